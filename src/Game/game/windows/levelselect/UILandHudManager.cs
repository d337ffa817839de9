using Zelib;

/// <summary>Owner of the land heads-up displays of the play scene.</summary>
public class UILandHudManager : DisposableBehaviour
{
    public void createHud(Land land)
    {
    }

    public UIMapModeLandHud? getMapModeLandHud(int landId) => null;

    public void setActiveMapModeLandHuds(bool active)
    {
    }

    public void show()
    {
    }

    public void hide()
    {
    }

    public void refresh()
    {
    }
}
