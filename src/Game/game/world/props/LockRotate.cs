using Engine;

/// <summary>Keeps its object level: its world rotation stays identity whatever its parents do.</summary>
public class LockRotate : MonoBehaviour
{
    protected override void LateUpdate()
    {
        transform.rotation = Quaternion.identity;
    }
}
