/// <summary>The more-games window's cross-promotion view; on its first run it selects the local list.</summary>
public class UILandScapeController : UICrossAppController
{
    protected override void Awake()
    {
        var manager = CrossAppManager.instance;
        if (manager != null) manager.buildType = CrossAppManager.BuildType.Local;
    }
}
