using System.Diagnostics;
using Engine;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// Start-up timing: the end of the first frame and the first interactive frame, in ms since the process
/// started, logged once each. Interactive: no loading screen, the shared block off, and the map with its
/// hub (or the continue offer) open, or (a new player) the first level's puzzle window open. It stops
/// watching once reached.
/// </summary>
public static class StartUpTiming
{
    const string hookName = "game.startup-timing";

    static double s_firstFrameMs = -1;
    static double s_interactiveMs = -1;

    /// <summary>Called once with the time of the first interactive frame (the app's --until-interactive quits there).</summary>
    public static Action<double>? onInteractive { get; set; }

    public static double firstFrameMs => s_firstFrameMs;

    public static double interactiveMs => s_interactiveMs;

    public static void install()
    {
        s_firstFrameMs = -1;
        s_interactiveMs = -1;
        FrameHooks.add(FramePhase.EndOfFrame, hookName, check);
    }

    static void check()
    {
        if (s_firstFrameMs < 0)
        {
            s_firstFrameMs = sinceProcessStart();
            Console.info("Start-up: first frame at {0:0} ms", s_firstFrameMs);
        }
        if (!isInteractive()) return;
        s_interactiveMs = sinceProcessStart();
        Console.info("Start-up: first interactive frame at {0:0} ms", s_interactiveMs);
        FrameHooks.remove(FramePhase.EndOfFrame, hookName);
        onInteractive?.Invoke(s_interactiveMs);
    }

    public static bool isInteractive()
    {
        if (UILoadingManager.runningCount > 0 || UISceneHelper.isActiveBlock() || !GameUIManager.hasInstance) return false;
        var state = (PlayStateMachine.eCase)SceneHelper.getPlaySceneCurStateCase();
        var ui = GameUIManager.instance;
        return state switch
        {
            // the hub, or the offer to continue an unfinished level that comes instead of it
            PlayStateMachine.eCase.World => ui.isOpenedByPath(eWindow.WorldWindow) || ui.isOpenedByPath(eWindow.MessageWindow),
            PlayStateMachine.eCase.WordGame => ui.isOpenedByPath(eWindow.WordGameWindow),
            _ => false,
        };
    }

    static double sinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
