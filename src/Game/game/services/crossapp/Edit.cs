using Engine;

/// <summary>A test helper nothing in the game uses: picks the manager's list source and fills whichever view is set.</summary>
public class Edit : MonoBehaviour
{
    public CrossAppManager.BuildType buildType;
    public UIPortraitController? pController;
    public UILandScapeController? lController;
    public CrossAppManager? crossAppManager;

    protected override void Awake()
    {
        if (crossAppManager != null) crossAppManager.buildType = buildType;
        if (pController != null) pController.RequestAppData();
        if (lController != null) lController.RequestAppData();
    }
}
