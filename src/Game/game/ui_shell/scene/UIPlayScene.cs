/*
 * Gives the "Play" scene one entry point to its land displays, screenshot bar and title banner,
 * which UISceneHelper calls on behalf of other code. Land display calls are forwarded to the HUD
 * manager, while the bar and the banner are switched and filled directly. Each part may be absent:
 * a command to it is then skipped and a query gives null.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>Interface root of the "Play" scene: the land heads-up displays, the screenshot bar and the title banner.</summary>
public class UIPlayScene : UIScene
{
    [SerializeField] internal UILandHudManager? m_uiLandHudManager;
    [SerializeField] internal GameObject? m_screenShotBar;
    [SerializeField] internal Text? m_textScreenShotDesc;
    [SerializeField] internal UITitle? m_uiTitle;

    public UILandHudManager? landHudManager => m_uiLandHudManager;

    public UITitle? uiTitle => m_uiTitle;

    public void setActiveScreenShotBar(bool active, string desc)
    {
        if (m_screenShotBar != null) m_screenShotBar.SetActive(active);
        // The text is set even while the bar is being hidden, and a null text becomes an empty
        // one.
        if (m_textScreenShotDesc != null) m_textScreenShotDesc.setText(desc ?? "");
    }

    public void setActiveUITitle(bool active, UITitleCreateData? createData)
    {
        if (m_uiTitle == null) return;
        if (!active)
        {
            // Hiding only deactivates the banner: a callback still waiting for its animation event
            // is not run here, and the next initialize overwrites it.
            m_uiTitle.gameObject.SetActive(false);
            return;
        }
        // The banner's own Dispose leaves its object inactive after the animation, so it must be
        // switched on again for each new title.
        m_uiTitle.gameObject.SetActive(true);
        m_uiTitle.initialize(createData);
    }

    public void createLandHud(Land land)
    {
        if (m_uiLandHudManager != null) m_uiLandHudManager.createHud(land);
    }

    public UIMapModeLandHud? getMapModeLandHud(int landId) =>
        m_uiLandHudManager != null ? m_uiLandHudManager.getMapModeLandHud(landId) : null;

    public void setActiveMapModeLandHuds(bool active)
    {
        if (m_uiLandHudManager != null) m_uiLandHudManager.setActiveMapModeLandHuds(active);
    }

    public void showLandHuds()
    {
        if (m_uiLandHudManager != null) m_uiLandHudManager.show();
    }

    public void hideLandHuds()
    {
        if (m_uiLandHudManager != null) m_uiLandHudManager.hide();
    }

    public void refreshMapModeHud()
    {
        if (m_uiLandHudManager != null) m_uiLandHudManager.refresh();
    }

    protected override void Dispose(bool disposing)
    {
        // The HUD manager is released before the base class tears down the scene root, and only on
        // an explicit dispose.
        if (disposing && m_uiLandHudManager != null) m_uiLandHudManager.Dispose();
        base.Dispose(disposing);
    }
}
