/*
 * Shows the state of one land and carries the player from the map into its level list. refresh
 * derives the state from the player's progress, and Update, each frame, turns the camera distance
 * into scale, alpha and tap handling. The unlock runs through a chain: runUnlockEvent shakes the
 * camera, onUnlockShakeEnd starts burst and timer, the clip's event hides the burst, and
 * coUnlockEnd calls back. The land must be set before refresh or a tap has any effect.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// The display over one land of the world map: open, locked or completed; it fades and shrinks with
/// the camera's distance and opens the land's level list.
/// </summary>
public class UIMapModeLandHud : UILandHud
{
    public enum eMode
    {
        Open = 0,
        Lock = 1,
        Completed = 2,
    }

    public const float NearDistance = 200f;
    public const float FarDistance = 400f;

    [SerializeField] internal eMode m_mode;
    [SerializeField, TemplateRef] internal Button? m_btnOpenLevelWindow;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgOpenPanel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgLockPanel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgCompletePanel;
    [SerializeField, TemplateRef] internal GameObject? m_objUnlockLandHud;
    [SerializeField, TemplateRef] internal Animator? m_ani;

    MapModeLand? m_land;
    /// <summary>
    /// Held from runUnlockEvent until the timer ends; Dispose clears it, so a display given back
    /// during the wait does not call back.
    /// </summary>
    Action? m_unlockEndCallback;
    Coroutine? m_coUnlock;

    public eMode mode => m_mode;

    public MapModeLand? land => m_land;

    internal void setLand(MapModeLand? land) => m_land = land;

    public void initialize(MapModeLand? land, Canvas? canvas, Transform? target)
    {
        initialize(canvas, target);
        m_land = land;
        refresh();
    }

    /// <summary>
    /// Works out the state anew from the land's access and the player's progress, so it has to be
    /// called after either changes. Without a land the last state stays.
    /// </summary>
    public void refresh()
    {
        if (m_land == null) return;
        int landId = m_land.id;
        eMode mode;
        if (!LandHelper.canOpenLand(landId)) mode = eMode.Lock;
        else
        {
            var progress = GameTableManager.instance.getLevelRow(User.instance.userLevel.progressLevelId);
            var table = GameTableManager.instance.getTable<LevelTable>((int)eTable.Level);
            // An open land counts as completed when the progress level is not one of its own. With
            // progress in land 3, land 3 is Open and an accessible land 2 is Completed. A missing
            // progress row or table also gives Completed.
            mode = progress is not null && table is not null && table.isLandHasLevel(landId, progress) ? eMode.Open : eMode.Completed;
        }
        setMode(mode);
    }

    public void setMode(eMode mode)
    {
        m_mode = mode;
        // A value outside the enum is stored, but the badges keep their last look.
        if (mode < eMode.Open || mode > eMode.Completed) return;
        setPanel(m_cgOpenPanel, mode == eMode.Open);
        setPanel(m_cgLockPanel, mode == eMode.Lock);
        setPanel(m_cgCompletePanel, mode == eMode.Completed);
    }

    static void setPanel(CanvasGroup? group, bool shown)
    {
        if (group != null) group.alpha = shown ? 1f : 0f;
    }

    /// <summary>Scale and alpha of a display at that distance from the camera, and whether it takes taps.</summary>
    public static void distanceFade(float d, ref float scale, out float alpha, out bool interactable)
    {
        if (d < NearDistance)
        {
            scale = 1f;
            alpha = 1f;
            interactable = true;
        }
        else if (d <= FarDistance)
        {
            // Falls evenly from 1 at distance 200 to 0 at 400. At 250 scale and alpha are both
            // 0.75; at 320 alpha is 0.4 while the scale stops at its floor of 0.6. At exactly 400
            // alpha is 0 but taps are still taken.
            float t = 1f - (d - NearDistance) / (FarDistance - NearDistance);
            scale = Mathf.Clamp(t, 0.6f, 1f);
            alpha = t;
            interactable = true;
        }
        else
        {
            // The scale is left alone, which is why it comes in by reference: an invisible display
            // keeps its last size.
            alpha = 0f;
            interactable = false;
        }
    }

    protected override void Update()
    {
        var target = m_target;
        if (target == null || m_canvasGroup == null) return;
        // Without a world manager the distance counts as 0, so the display is shown at full size
        // and takes taps.
        float d = WorldManager.hasInstance ? WorldManager.instance.getDistanceCameraToPos(target.position) : 0f;
        float scale = transform.localScale.x;
        distanceFade(d, ref scale, out float alpha, out bool interactable);
        var s = transform.localScale;
        // Scale, alpha and the two flags are each written only when they differ, so a still camera
        // causes no needless canvas work.
        if (s.x != scale || s.y != scale) transform.localScale = new Vector3(scale, scale, 1f);
        if (m_canvasGroup.alpha != alpha) m_canvasGroup.alpha = alpha;
        if (m_canvasGroup.interactable != interactable) m_canvasGroup.interactable = interactable;
        if (m_canvasGroup.blocksRaycasts != interactable) m_canvasGroup.blocksRaycasts = interactable;
    }

    public void onOpenLevelWindow()
    {
        // The button stays active on a locked land, so the tap is turned away here.
        if (m_land == null || !LandHelper.canOpenLand(m_land.id)) return;
        if (GameUIManager.hasInstance) GameUIManager.instance.openLevelWindow(new UILevelWindowCreateData { landId = m_land.id });
        GameWindowServices.playSE(eResource.SeLandSelect);
    }

    /// <summary>The land opening: shake, then the burst, and the callback two seconds later.</summary>
    public void runUnlockEvent(Action? endCallback)
    {
        m_unlockEndCallback = endCallback;
        GameWindowServices.playSE(eResource.SeShake);
        var rig = WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;
        // Without a camera rig there is no shake to wait for, so the next step runs at once and
        // the callback still comes.
        if (rig != null) rig.shakeCameraByUnlockLand(onUnlockShakeEnd);
        else onUnlockShakeEnd();
    }

    void onUnlockShakeEnd()
    {
        // The shake ends later, and the display may have been destroyed by then.
        if (this == null) return;
        if (m_objUnlockLandHud != null) m_objUnlockLandHud.SetActive(true);
        if (m_ani != null)
        {
            // Switching off first makes sure that the second line is a real enable, even when the
            // animator is still on from an earlier unlock.
            m_ani.enabled = false;
            m_ani.enabled = true;
        }
        GameWindowServices.playSE(eResource.SeLandOpen);
        CoroutineHelper.startCoroutine(this, ref m_coUnlock, coUnlockEnd());
    }

    IEnumerator coUnlockEnd()
    {
        // Longer than the 1.2 second clip, so the burst is gone about 0.8 seconds before the
        // callback runs.
        yield return new WaitForSeconds(2f);
        m_coUnlock = null;
        // The field is emptied before the call, so a callback that starts another unlock on this
        // display does not have its new callback wiped.
        var callback = m_unlockEndCallback;
        m_unlockEndCallback = null;
        callback?.Invoke();
    }

    /// <summary>Animation event at the end of the unlock clip.</summary>
    public void onEndUnlockEvent()
    {
        if (m_objUnlockLandHud != null) m_objUnlockLandHud.SetActive(false);
        if (m_ani != null) m_ani.enabled = false;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_land = null;
            m_unlockEndCallback = null;
            if (m_coUnlock is not null) CoroutineHelper.stopCoroutine(this, ref m_coUnlock);
        }
        base.Dispose(disposing);
    }
}
