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
    // the steps of the start-up path, in the order reached (fixed room: marking allocates nothing)
    static readonly string[] s_markNames = new string[24];
    static readonly double[] s_markMs = new double[24];
    static int s_markCount;

    /// <summary>Called once with the time of the first interactive frame (the app's --until-interactive quits there).</summary>
    public static Action<double>? onInteractive { get; set; }

    public static double firstFrameMs => s_firstFrameMs;

    public static double interactiveMs => s_interactiveMs;

    public static void install()
    {
        s_firstFrameMs = -1;
        s_interactiveMs = -1;
        s_markCount = 0;
        FrameHooks.add(FramePhase.EndOfFrame, hookName, check);
    }

    /// <summary>Notes that the start-up reached a step (each name once, until the first interactive frame).</summary>
    public static void mark(string name)
    {
        if (s_interactiveMs >= 0 || s_markCount == s_markNames.Length) return;
        for (int i = 0; i < s_markCount; i++)
            if (string.Equals(s_markNames[i], name, StringComparison.Ordinal)) return;
        s_markNames[s_markCount] = name;
        s_markMs[s_markCount] = sinceProcessStart();
        s_markCount++;
    }

    /// <summary>The steps reached so far as "name ms" pairs, in order.</summary>
    public static string marks()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < s_markCount; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(s_markNames[i]).Append(' ').Append(s_markMs[i].ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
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
        Console.info("Start-up: first interactive frame at {0:0} ms ({1})", s_interactiveMs, marks());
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

    static DateTime s_processStart;

    static double sinceProcessStart()
    {
        if (s_processStart == default)
        {
            using var process = Process.GetCurrentProcess();
            s_processStart = process.StartTime;
        }
        return (DateTime.Now - s_processStart).TotalMilliseconds;
    }
}
