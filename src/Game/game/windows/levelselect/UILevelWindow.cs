/*
 * Shows the levels of one land while the map behind is blurred. Opening switches on the blur, sets
 * the bar to its level selection mode, fills the grid and hides the title. There are two ways out:
 * onClose undoes the blur and the mode, while onCloseToWordGame, handed to each cell through the
 * grid, skips both and runs the level start.
 */
using Engine;
using Zelib;

/// <summary>The level list of one land, over the blurred map.</summary>
public class UILevelWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UILevelLayoutGroup? m_uiLevelLayoutGroup;

    Action<Action>? m_onCloseToWordGame;

    public UILevelLayoutGroup? layoutGroup => m_uiLevelLayoutGroup;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        var rig = WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
        if (rig != null) rig.showBlur(false, false);
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.LevelSelect);
        // Without a matching create record the land id falls back to 0.
        initializeLayoutGroup((createData as UILevelWindowCreateData)?.landId ?? 0);
        UISceneHelper.setActiveUITitle(false, null);
    }

    public void initializeLayoutGroup(int landId)
    {
        if (m_uiLevelLayoutGroup == null) return;
        // The delegate is made on the first call and kept, so filling the grid again does not
        // allocate another one.
        m_uiLevelLayoutGroup.initialize(new UILevelLayoutGroupCreateData { landId = landId, closeCallback = m_onCloseToWordGame ??= onCloseToWordGame });
    }

    public void onBack() => onClose();

    public override void onClose()
    {
        // Mirrors initialize: what is switched on there must be undone here, before the base class
        // closes the window.
        var rig = WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
        if (rig != null) rig.hideBlur(false, false);
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.World);
        base.onClose();
    }

    /// <summary>Closes for a level start: the blur and the bar's mode stay, the puzzle follows.</summary>
    public void onCloseToWordGame(Action callback) => base.onClose(callback, 0f);

    protected override void Dispose(bool disposing)
    {
        if (disposing && m_uiLevelLayoutGroup != null) m_uiLevelLayoutGroup.Dispose();
        base.Dispose(disposing);
    }
}
