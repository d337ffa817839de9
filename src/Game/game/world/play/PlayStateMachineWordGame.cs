using System.Collections;
using Engine;
using Lexigrid;
using Zelib;

/// <summary>A level in play: the camera turns onto its land and the puzzle window opens a second later.</summary>
public class PlayStateMachineWordGame : PlayStateMachineCase
{
    public const float openDelay = 1f;

    // a wait keeps no state of its own: one serves every level (its step comes in a quiet frame, after a cover)
    static readonly WaitForSeconds s_openWait = new(openDelay);

    internal ActiveLevel? m_activeLevel;

    public PlayStateMachineWordGame(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    public ActiveLevel? activeLevel => m_activeLevel;

    public override void begin(params object[] args)
    {
        base.begin(args);
        m_activeLevel = args.Length > 0 ? args[0] as ActiveLevel : null;
        if (m_activeLevel?.levelRow == null)
        {
            recoverToWorld(nameof(PlayStateMachineWordGame));
            return;
        }
        WindowHelper.hideDefaultWindow(true);
        if (camera != null) camera.showBlur(false, false);
        UISceneHelper.setActiveMapModeLandHuds(false);
        if (world.getWorldCameraState() != (int)WorldCameraStateMachine.eCase.Land)
        {
            int landId = m_activeLevel.levelType == eLevelType.Mission
                ? GameTableManager.instance.getFirstLandRowByWorld(world.curWorldId)?.id ?? 0
                : m_activeLevel.levelRow.landLinkId;
            world.setWorldCameraState((int)WorldCameraStateMachine.eCase.Land, landId);
        }
        run(coWait(m_activeLevel));
    }

    IEnumerator coWait(ActiveLevel level)
    {
        if (UILoadingManager.runningCount > 0) yield return null;
        yield return s_openWait;
        openWordGameWindow(level);
    }

    static void openWordGameWindow(ActiveLevel level)
    {
        var data = new UIWordGameWindowCreateData { activeLevel = level };
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.WordGame);
        WindowHelper.showDefaultWindow(false);
        GameUIManager.instance.openWordGameWindow(data);
    }
}
