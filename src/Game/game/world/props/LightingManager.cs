using Engine;

/// <summary>Switches a scene between its day and its night lighting set.</summary>
public class LightingManager : MonoBehaviour
{
    public SceneLigtingSetup day = new();
    public SceneLigtingSetup night = new();
    public GameObject? root;

    protected override void Start()
    {
        SetLighting(0);
    }

    /// <summary>0 is day; anything else is night.</summary>
    public void SetLighting(int option)
    {
        if (option == 0)
        {
            night.DisableObjects();
            day.Apply(root);
        }
        else
        {
            night.Apply(root);
            day.DisableObjects();
        }
    }
}
