/*
 * Plays the cut-scene over the loaded world, then picks where play goes on. The begin method
 * starts the music, the camera's intro state and the cut-scene, whose end callback is onEnd;
 * without a cut-scene, coSkip calls onEnd instead. There the first tutorial's completion chooses
 * between the map and the first level. Both ways leave through a loading screen, whose step
 * disposes the cut-scene before it opens the default window and moves on.
 */
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>The flight over the world at the start of play; it ends on the map, or in the first level for a new player.</summary>
public class PlayStateMachineIntro : PlayStateMachineCase
{
    /// <summary>
    /// Null when the template could not be instantiated, and again once disposeCutScene has run.
    /// </summary>
    internal IntroCutScene? m_introCutScene;

    public PlayStateMachineIntro(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public IntroCutScene? introCutScene => m_introCutScene;

    public override void begin(params object[] args)
    {
        base.begin(args);
        StartUpTiming.mark("intro");
        var worldRow = GameTableManager.instance.getRow<WorldRow>((int)eTable.World, world.curWorldId);
        if (worldRow != null) SoundManager.instance.play(worldRow.bgmResLinkId, SoundType.Bgm, 0f, 0f, true, 3);
        world.setWorldCameraState((int)WorldCameraStateMachine.eCase.Intro);
        UISceneHelper.setActiveMapModeLandHuds(false);
        m_introCutScene = ResourceManager.instance.instantiate<IntroCutScene>(eCutScene.IntroCutScene, null);
        if (m_introCutScene != null)
        {
            var cam = camera != null ? camera.worldCamera : null;
            if (cam != null) m_introCutScene.initialize(cam);
            m_introCutScene.endCallback = onEnd;
        }
        else
        {
            Console.error("Intro: no cut-scene at '{0}'; the intro is skipped", eCutScene.IntroCutScene);
            run(coSkip());
        }
        SoundManager.instance.play(eResource.SeCloudsMoving, SoundType.SE, 0f, 0f, false, 3);
    }

    System.Collections.IEnumerator coSkip()
    {
        // Waits a frame so that begin has returned before onEnd starts the way out of this state.
        yield return null;
        onEnd();
    }

    /// <summary>
    /// Clears the field as well, so a repeated call, or one after a skipped intro, does nothing.
    /// </summary>
    void disposeCutScene()
    {
        if (m_introCutScene != null) m_introCutScene.Dispose();
        m_introCutScene = null;
    }

    internal void onEnd()
    {
        StartUpTiming.mark("intro end");
        if (User.instance.userTutorial.isCompleted(PlayStateMachineLoad.letterLineTutorial))
        {
            var container = new LoadingContainer();
            container.add(new LoadingItemAction(() =>
            {
                // Disposed inside the loading step, not before the loading starts, so the
                // cut-scene stays until that step runs.
                disposeCutScene();
                GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
                // The map opens on the land of the progress level; land 0 is passed when no land
                // row matches.
                int landId = GameTableManager.instance.getLandRowByLevel(User.instance.userLevel.progressLevelId)?.id ?? 0;
                setCase(PlayStateMachine.eCase.World, landId);
            }));
            UILoadingManager.instance.start<UILoadingIntroToWorld>(eUILoading.IntroToWorld, null, container, null);
            return;
        }
        var first = LevelHelper.getFirstLevelRow();
        var steps = new LoadingContainer();
        steps.add(new LoadingItemAsyncAction(() =>
        {
            disposeCutScene();
            GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
            // This step ends its own loading screen before it enters the level.
            UILoadingManager.instance.forceDone(eUILoading.IntroToLand, false);
            LevelHelper.goLevel(first, true);
        }));
        UILoadingManager.instance.start<UILoadingIntroToLand>(eUILoading.IntroToLand, null, steps, null);
        SoundManager.instance.play(eResource.SeForest, SoundType.SE, 0.5f, 0.5f, true, 3);
    }

    public override void end()
    {
        GameDataHooks.analytics.logEvent("EventIntroEnd");
        base.end();
    }
}
