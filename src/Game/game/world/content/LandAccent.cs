using Engine;

/// <summary>The accent colour of a land (its title colour): roofs, trims and flags of the models on it take it.</summary>
public class LandAccent : MonoBehaviour
{
    public Color32 color = ModelRecipes.defaultAccent;
}
