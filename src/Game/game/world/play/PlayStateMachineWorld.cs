/*
 * Entering the state points the world camera at a land and starts a coroutine that leads the
 * player to the hub. The coroutine runs in a fixed order: a short input block, the toasts after
 * the last level, the world selection after an unlocked world, then either the continue question
 * or the hub with the daily gift. The state that was left, read from oldCase, decides which of
 * these steps happen. While the state is active, update turns clicks on models into their motion
 * animation. Leaving it hides the title and forgets the level that was played.
 */
using System.Collections;
using Engine;
using Engine.EventSystems;
using Lexigrid;
using Zelib;

/// <summary>
/// The world map: the camera over a land, the notices a finished level leaves, the continue offer, the
/// hub and the daily gift, and taps on the models.
/// </summary>
public class PlayStateMachineWorld : PlayStateMachineCase
{
    public const string motionTrigger = "motion";

    internal ActiveLevel? m_prevPlayActiveLevel;
    // kept from the original design; nothing uses them
#pragma warning disable CS0649, CS0169
    internal float delta;
    internal bool isActiveLandProgress;
#pragma warning restore CS0649, CS0169
    int m_landId;
    /// <summary>
    /// Set by the closing callback of the update toast and polled by coWait, which goes no further
    /// until it is true.
    /// </summary>
    bool m_isToastClosed;

    // a wait keeps no state of its own: one serves every entry (its step comes in a quiet frame, after a cover)
    static readonly WaitForSeconds s_blockWait = new(0.2f);

    // the hub's delayed steps, made once: they are started after the state's wait, in a quiet frame
    readonly Action m_showHub;
    readonly Action m_offerGift;

    public PlayStateMachineWorld(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
        m_showHub = showHub;
        m_offerGift = offerGift;
    }

    public int landId => m_landId;

    public override void begin(params object[] args)
    {
        base.begin(args);
        StartUpTiming.mark("map");
        // A missing or non-int argument gives land 0.
        m_landId = args.Length > 0 && args[0] is int id ? id : 0;
        // Written only when a second argument is passed, so an entry without one relies on end()
        // having cleared the previous level.
        if (args.Length >= 2) m_prevPlayActiveLevel = args[1] as ActiveLevel;
        WindowHelper.hideDefaultWindow(true);
        if (camera != null) camera.hideBlur(true, false);
        world.setWorldCameraState((int)WorldCameraStateMachine.eCase.World, m_landId);
        run(coWait());
        var old = oldCase;
        // The forest sound is restarted only when arriving from the intro or the load state;
        // coming back from a level leaves it as it is.
        if (old == PlayStateMachine.eCase.Intro || old == PlayStateMachine.eCase.Load)
        {
            SoundManager.instance.stop(eResource.SeForest, 0.5f);
            SoundManager.instance.play(eResource.SeForest, SoundType.SE, 0.5f, 0.5f, true, 3);
        }
        var land = world.getMapModeLand(m_landId);
        if (land != null) land.setAni(motionTrigger);
    }

    IEnumerator coWait()
    {
        // Gives a running loading one frame before the timed wait starts; it does not wait for the
        // loading to finish.
        if (UILoadingManager.runningCount > 0) yield return null;
        UISceneHelper.setActiveBlock(true);
        yield return s_blockWait;
        UISceneHelper.setActiveBlock(false);

        var last = LevelHelper.getLastLevelRow();
        var prev = m_prevPlayActiveLevel;
        // True only when the level just played is the last one in the table, so there is no next
        // level to offer.
        if (prev?.levelRow != null && last != null && prev.levelRow.id == last.id)
        {
            // Must be reset before a toast opens, or a value left from an earlier visit would end
            // the wait below at once.
            m_isToastClosed = false;
            var old = oldCase;
            // a reward state has already shown these coins
            bool coinsShown = old == PlayStateMachine.eCase.SpawnModel || old == PlayStateMachine.eCase.UnlockLand
                || old == PlayStateMachine.eCase.UnlockWorld;
            // The coin toast is skipped when the level is marked completed, pays nothing or had
            // its coins shown already. Otherwise it comes first and gets the update toast as its
            // callback, so both paths end in the toast that sets the flag.
            if (prev.isCompletedLevel || prev.levelRow.coinReward <= 0 || coinsShown) openUpdateSoonToast();
            else openCoinToast(prev.levelRow.coinReward, openUpdateSoonToast);
            while (!m_isToastClosed) yield return null;
        }

        if (oldCase == PlayStateMachine.eCase.UnlockWorld)
        {
            // The hub waits behind this window: the loop below checks every frame until the window
            // is no longer open.
            GameUIManager.instance.openWorldSelectWindow(new UIGameWindowCreateData());
            while (GameUIManager.instance.isOpenedByPath(eWindow.WorldSelectWindow)) yield return null;
        }

        // When the question was asked, the hub and gift are left to its callbacks; opening them
        // here too would put them up before the player has answered.
        if (!openContinueMessageWindow())
        {
            openWorldWindow();
            openDailyGiftWindow();
        }
    }

    void openUpdateSoonToast() =>
        GameUIManager.instance.openToastWindow(StringHelper.get(eString.UpdateSoon), 1f, () => m_isToastClosed = true);

    /// <summary>After the intro, offers to go back into the unfinished latest level; true when it asked.</summary>
    bool openContinueMessageWindow()
    {
        // Limits the question to the first map after the intro; a return from a level never asks.
        if (oldCase != PlayStateMachine.eCase.Intro) return false;
        var userLevel = User.instance.userLevel;
        int latest = userLevel.latestLevelId;
        // Both are needed: a latest level id above zero and saved play data for it. Without the
        // data there is nothing to continue.
        if (latest <= 0 || userLevel.getLatestLevelPlayData(latest) == null) return false;
        askContinue(latest);
        return true;
    }

    // apart from the checks above: its callbacks' captured state would be made on every entry to the map
    void askContinue(int latest)
    {
        // The first callback resumes the level; the second takes the path coWait would have taken
        // without the question.
        var msg = new MsgYesNoMessageWindow(StringHelper.get(eString.AskContinueLatestGame), () => onContinue(latest), () =>
        {
            openWorldWindow();
            openDailyGiftWindow();
        }, null, false, false, 0, 0f);
        GameMsgManager.instance.addMsg(msg);
    }

    static void onContinue(int levelId)
    {
        var row = GameTableManager.instance.getLevelRow(levelId);
        var top = GameUIManager.instance.getLastWindow<UIGameWindow>();
        // Only a hub that is the topmost window is closed here; another window on top is left
        // alone.
        if (top is UIWorldWindow hub) hub.onClose();
        UISceneHelper.setActiveMapModeLandHuds(false);
        var steps = new LoadingContainer();
        // The level is entered from inside the loading step, once the loading runs it, and
        // forceDone is called on that same loading before goLevel.
        steps.add(new LoadingItemAsyncAction(() =>
        {
            UILoadingManager.instance.forceDone(eUILoading.WorldToLand, false);
            LevelHelper.goLevel(row, false);
        }));
        UILoadingManager.instance.start<UILoadingWorldToLand>(eUILoading.WorldToLand, null, steps, null);
    }

    void openWorldWindow()
    {
        // Blocks input until showHub lifts the block, so that no tap lands between the request and
        // the open hub.
        UISceneHelper.setActiveBlock(true);
        delay(0.1f, m_showHub);
    }

    void showHub()
    {
        UISceneHelper.setActiveBlock(false);
        showUITitle();
        User.instance.userRoulette.updateCheckReset();
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.World);
        WindowHelper.showDefaultWindow(false);
        GameUIManager.instance.openWorldWindow(new UIGameWindowCreateData());
        UISceneHelper.setActiveMapModeLandHuds(true);
        UISceneHelper.showLandHuds();
        // The flag is static and outlives this state, so it is cleared before the toast; otherwise
        // every later opening of the hub would report the same rejected load again.
        if (LoadDataScene.isCloudLoadRejected)
        {
            LoadDataScene.isCloudLoadRejected = false;
            GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgLoadFailed), 2f, null);
        }
    }

    void openDailyGiftWindow()
    {
        UISceneHelper.setActiveBlock(true);
        // Callers start this right after openWorldWindow, so both delays run side by side: the hub
        // is due at 0.1 and the gift at 0.5, which puts the gift window over an open hub.
        delay(0.5f, m_offerGift);
    }

    void offerGift()
    {
        UISceneHelper.setActiveBlock(false);
        var gift = User.instance.userDailyGift;
        // The check has to come before isCurAcquired is read, so that the answer reflects the
        // refreshed gift.
        gift.updateCheckGift();
        if (!gift.isCurAcquired) GameUIManager.instance.openDailyGiftWindow(new UIGameWindowCreateData());
    }

    void showUITitle()
    {
        // A world without a row still gets a title bar, with empty text on white.
        var row = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, world.curWorldId);
        var data = new UITitleCreateData
        {
            titleText = row != null ? StringHelper.get(row.worldStringLinkId) : "",
            panelColor = row != null ? row.worldTitleColor : Color.white,
            callback = () => { },
        };
        UISceneHelper.setActiveUITitle(true, data);
    }

    public override void update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var events = EventSystem.current;
        // A click on the interface must not also set off a model behind it.
        if (events != null && events.IsPointerOverGameObject()) return;
        var cam = Camera.main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity)) return;
        // Searches upward from the collider, so a hit on a child part still finds the model that
        // owns it.
        var model = hit.collider != null ? hit.collider.GetComponentInParent<Model>() : null;
        if (model != null) model.setAni(motionTrigger);
    }

    public override void end()
    {
        UISceneHelper.setActiveUITitle(false, null);
        // Without this, a later entry with fewer than two arguments would repeat the toasts for an
        // old level.
        m_prevPlayActiveLevel = null;
        base.end();
    }
}
