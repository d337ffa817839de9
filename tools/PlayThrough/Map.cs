namespace PlayThrough;

/// <summary>Getting to the world map and back, as a player does, whatever windows come up on the way.</summary>
public static class Map
{
    // buttons that move a player on from a result or reward screen (never the map's own Play)
    static readonly string[] s_onward = { "BtnNext", "BtnContinue", "BtnClaim", "BtnCollect", "BtnOk" };

    public const string playButton = "QuickPlayPanel/BtnPlay";

    public static bool isOpen(UiDump d) =>
        d.find(playButton) is { interactable: true } && !PuzzleView.isOpen(d) && d.find("UIMessageWindow/Panel") == null;

    /// <summary>The consent answered unattended and the tutorials' own skip prompt: what a returning player's runs use.</summary>
    public static Dictionary<string, string> env(params (string key, string value)[] more)
    {
        var env = new Dictionary<string, string> { ["LEXIGRID_SIM_CONSENT_AUTOOUTCOME"] = "consent" };
        foreach (var (k, v) in more) env[k] = v;
        return env;
    }

    /// <summary>
    /// From a new player's start to the world map: the first level is solved as a player would, then
    /// whatever follows its reward (the map, or the next level, which the back button leaves).
    /// </summary>
    public static UiDump reach(Driver d, string assets, bool solveFirst = true, double seconds = 240)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        string? solvedTitle = null;
        bool skipAsked = false;
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            if (isOpen(dump)) { d.log("on the world map"); return dump; }
            if (dump.find("PlatformOverlay/Consent/Accept") is { } accept) { d.click(accept); Thread.Sleep(1000); continue; }
            if (dump.find("UIMessageWindow/Panel/BtnYes") is { interactable: true } yes)
            {
                // the tutorials' skip prompt is answered Yes; the offer to continue a level No (the map)
                var no = dump.find("UIMessageWindow/Panel/BtnNo");
                d.click(skipAsked || no == null ? yes : no);
                skipAsked = false;
                Thread.Sleep(800);
                continue;
            }
            if (PuzzleView.isOpen(dump))
            {
                var p = PuzzleView.read(dump);
                if (solveFirst && solvedTitle == null && !p.solved)
                {
                    solvedTitle = p.title;
                    Play.solve(d, assets, wrongAndBonus: false, "level-1");
                    continue;
                }
                if (!p.solved && p.title != solvedTitle)
                {
                    if (dump.find("SkipButton") is { } skip) { d.click(skip); skipAsked = true; Thread.Sleep(800); continue; }
                    if (dump.find("Bar/BtnBack") is { interactable: true } back) { Thread.Sleep(600); d.click(back); Thread.Sleep(1500); continue; }
                }
            }
            var button = s_onward.Select(dump.find).FirstOrDefault(e => e != null && e.interactable);
            if (button != null) { d.click(button); Thread.Sleep(500); continue; }
            Thread.Sleep(400);
        }
        throw new TimeoutException("not on the world map within " + seconds + " s");
    }

    /// <summary>Closes the windows that open by themselves over the map (the daily gift, offers); returns their names.</summary>
    public static List<string> closePopups(Driver d, double seconds = 6)
    {
        var closed = new List<string>();
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            var close = dump.elements.LastOrDefault(e => e.visible && e.interactable && e.path.StartsWith("HighWindowCanvas/UI") &&
                                                         !e.path.StartsWith("HighWindowCanvas/UIDefaultWindow") && e.path.EndsWith("/BtnClose"));
            if (close != null)
            {
                Thread.Sleep(500);
                closed.Add(close.path.Split('/')[1]);
                d.click(close);
                Thread.Sleep(700);
                until = DateTime.UtcNow.AddSeconds(seconds);
                continue;
            }
            if (isOpen(dump)) Thread.Sleep(500); else Thread.Sleep(300);
        }
        return closed;
    }

    /// <summary>A returning player's start: the game opens, the map comes up, the windows over it are closed.</summary>
    public static GameRun start(Options o, string data, string shots, Dictionary<string, string> env, out Driver d, out List<string> popups)
    {
        var game = GameRun.start(o, data, env);
        d = new Driver(game, shots);
        reach(d, Program.assets(o), solveFirst: false, 120);
        popups = closePopups(d);
        return game;
    }

    /// <summary>That the player can still play: the map's Play opens a level, whose back button returns to the map.</summary>
    public static void checkPlayable(Driver d, double seconds = 30)
    {
        d.waitFor("the world map", isOpen, seconds);
        var p = PuzzleView.read(openLevel(d));
        d.log("playable: " + p.title + " opened from the map");
        leaveLevel(d);
    }

    /// <summary>The map's Play, pressed until the level's puzzle is open.</summary>
    public static UiDump openLevel(Driver d) => d.pressUntil(playButton, "the level", PuzzleView.isOpen, 15);

    /// <summary>The level's back button, pressed until the map is back.</summary>
    public static UiDump leaveLevel(Driver d)
    {
        Thread.Sleep(600);
        return d.pressUntil("Bar/BtnBack", "the world map", isOpen, 15);
    }

    /// <summary>The elements whose texts tell the player something: toasts, message boxes, the platform's toast pill.</summary>
    public static readonly string[] noticeNames = { "UIToastWindow/Panel/Desc", "UIMessageWindow/Panel/Desc", "PlatformOverlay/Toast/Text" };

    /// <summary>Watches the notices from now on; what <see cref="waitForNotice"/> finds after this mark came later.</summary>
    public static int noticeMark(Driver d) => d.game.watch(noticeNames);

    /// <summary>
    /// The first notice shown after the mark (that the test accepts), waiting up to the time, or null.
    /// Read from the game's watch log, which takes every frame: a 1 s toast can fall between two dumps.
    /// </summary>
    public static string? waitForNotice(Driver d, double seconds, int mark, Func<string, bool>? accept = null)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var text = noticeSince(d, mark, accept);
            if (text != null || DateTime.UtcNow >= until) return text;
            Thread.Sleep(100);
        }
    }

    /// <summary>The first notice shown after the mark (that the test accepts), or null, without waiting.</summary>
    public static string? noticeSince(Driver d, int mark, Func<string, bool>? accept = null) =>
        d.game.watched(mark).FirstOrDefault(w => noticeNames.Contains(w.name) && (accept == null || accept(w.text)))?.text;

    /// <summary>The first text shown under the watched element after the mark, waiting up to the time, or null.</summary>
    public static string? waitForShown(Driver d, string name, double seconds, int mark)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var text = d.game.watched(mark).FirstOrDefault(w => w.name == name)?.text;
            if (text != null || DateTime.UtcNow >= until) return text;
            Thread.Sleep(100);
        }
    }

    /// <summary>Every notice shown after the mark, for a fault's message.</summary>
    public static string noticesSince(Driver d, int mark)
    {
        var all = d.game.watched(mark).Where(w => noticeNames.Contains(w.name)).Select(w => "\"" + w.text + "\"").ToList();
        return all.Count == 0 ? "none" : string.Join(", ", all);
    }
}
