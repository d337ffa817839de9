using Engine;

/// <summary>Marks the child whose transform is its land's camera target.</summary>
public class MovePoint : MonoBehaviour
{
}
