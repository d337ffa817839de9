/*
 * Shows the land named by the level's levelRewardLinkId being unlocked. Control passes through
 * callbacks: the display's unlock event calls onUnlockEnd, which goes to goNext directly or after
 * the coin toast. From there play returns to the map or, after a short pause, may enter the next
 * level. The screen block is raised for the show and for the pause, and the callback that follows
 * each must lower it, or it would stay up.
 */
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>Opens the next land: its display plays the unlock show, the coins follow, then the next level or the map on the new land.</summary>
public class PlayStateMachineUnlockLand : PlayStateMachineCase
{
    public const float pause = 0.5f;

    internal ActiveLevel? m_activeLevel;
    internal LevelRow? m_completeLevelRow;
    internal bool m_isPressedBack;

    public PlayStateMachineUnlockLand(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public override void begin(params object[] args)
    {
        base.begin(args);
        m_activeLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        m_completeLevelRow = m_activeLevel?.levelRow;
        if (args.Length >= 2 && args[1] is bool back) m_isPressedBack = back;
        if (m_activeLevel == null || m_completeLevelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineUnlockLand));
            return;
        }
        var row = m_completeLevelRow;
        var level = m_activeLevel;
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.Unlock);
        UISceneHelper.setActiveMapModeLandHuds(true);
        if (camera != null) camera.hideBlur(true, false);
        world.setWorldCameraState((int)WorldCameraStateMachine.eCase.UnlockLand, row.levelRewardLinkId);
        var hud = UISceneHelper.getMapModeLandHud(row.levelRewardLinkId);
        if (hud == null)
        {
            // without a display there is no show to wait for; the map must not stay locked
            Console.warning("UnlockLand: no heads-up display for land {0}; the unlock show is skipped", row.levelRewardLinkId);
            // Joins the normal path after the show, so coins and the onward move still happen.
            onUnlockEnd(level, row);
            return;
        }
        // Set to locked before the event starts, so the show begins from that mode whatever the
        // display had before.
        hud.setMode(UIMapModeLandHud.eMode.Lock);
        UISceneHelper.setActiveBlock(true);
        hud.runUnlockEvent(() => onUnlockEnd(level, row));
    }

    void onUnlockEnd(ActiveLevel level, LevelRow row)
    {
        // Lowered before the toast opens; the path without a display arrives here with no block
        // raised by this state.
        UISceneHelper.setActiveBlock(false);
        if (row.coinReward <= 0 || level.isCompletedLevel) goNext(level, row);
        else openAcquireWindow(level, () => goNext(level, row));
    }

    void goNext(ActiveLevel level, LevelRow row)
    {
        // Back goes straight to the map, without the pause or a look at the next level.
        if (m_isPressedBack)
        {
            goWorld(level, row);
            return;
        }
        // Blocks the screen for the 0.5 seconds until the delayed action picks the destination.
        UISceneHelper.setActiveBlock(true);
        delay(pause, () =>
        {
            UISceneHelper.setActiveBlock(false);
            var next = GameTableManager.instance.getLevelRow(row.nextId);
            var last = LevelHelper.getLastLevelRow();
            if (next != null && (last == null || row.id != last.id)) goNextLevel(next);
            else goWorld(level, row);
        });
    }

    static void goNextLevel(LevelRow next)
    {
        // The displays were switched on for the unlock show and are hidden before the loading
        // towards the level starts.
        UISceneHelper.setActiveMapModeLandHuds(false);
        var steps = new LoadingContainer();
        steps.add(new LoadingItemAsyncAction(() =>
        {
            // The step ends its own loading screen before it enters the level.
            UILoadingManager.instance.forceDone(eUILoading.WorldToLand, false);
            LevelHelper.goLevel(next, true);
        }));
        UILoadingManager.instance.start<UILoadingWorldToLand>(eUILoading.WorldToLand, null, steps, null);
    }

    // the map opens on the new land
    void goWorld(ActiveLevel level, LevelRow row) => setCase(PlayStateMachine.eCase.World, row.levelRewardLinkId, level);

    /// <summary>
    /// Refreshes the land displays as the state ends, whether the map or a level comes next.
    /// </summary>
    public override void end()
    {
        UISceneHelper.refreshMapModeLandHud();
        base.end();
    }
}
