using System.Text.Json;

namespace PlayThrough;

/// <summary>
/// A returning player on the map: Escape closes the top window and only that one; minimising the window
/// pauses the game, which plans its reminders, and bringing it back resumes it, which cancels them.
/// </summary>
public static class PauseResume
{
    const string hub = "UIWorldWindow/Panel/SafeArea/QuickPlayPanel/BtnPlay";
    const string gift = "UIDailyGiftWindow/Panel/BtnClose";
    static readonly string[] s_canvases = { "WindowCanvas", "HighWindowCanvas", "MessageWindowCanvas" };

    public static void run(Options o, string folder)
    {
        string data = Path.Combine(folder, "data");
        var env = new Dictionary<string, string> { ["LEXIGRID_SIM_CONSENT_AUTOOUTCOME"] = "consent" };
        // a player past levels 1 to 3, written by the game's own puzzle sandbox
        using (var prep = GameRun.start(o, data, env, new[] { "--scene", "puzzle-test", "--level", "100", "--progress", "400", "--no-tutorials", "--frames", "120" }))
        {
            if (!waitUntil(() => prep.exited, 60)) throw new TimeoutException("the puzzle sandbox did not finish its frames");
        }

        var extra = o.frameStats != null ? new[] { "--frame-stats", o.frameStats } : null;
        using var game = GameRun.start(o, data, env, extra);
        var d = new Driver(game, folder);
        d.waitForElement(hub, 120);
        d.waitForElement(gift, 10);
        // the gift pays the day's coins as it opens, with a toast over it; a player waits for it to pass
        try { d.waitFor("the gift's coins toast", x => topWindows(x).Any(w => w.StartsWith("UIAcquire")), 8); }
        catch (TimeoutException) { }
        d.waitFor("the gift's coins toast gone", x => !topWindows(x).Any(w => w.StartsWith("UIAcquire")), 20);
        Thread.Sleep(600);
        d.shot("map-with-gift");

        // Escape closes the top window (the daily gift); the hub under it stays
        escapeCloses(d, "UIDailyGiftWindow");
        d.shot("gift-closed");
        d.press("UIDefaultWindow/Panel/SafeArea/Bar/BtnOption");
        var map = new[] { "UIWorldWindow", "UIDefaultWindow" };
        string options = topWindows(d.waitFor("a window over the hub", dump => topWindows(dump).Except(map).Any())).Except(map).First();
        Thread.Sleep(600);
        d.shot("options");
        escapeCloses(d, options);

        // minimised: the game pauses and plans its reminders
        string notifications = Path.Combine(data, "sim", "notifications.json");
        Xdo.run("windowminimize", "--sync", game.window);
        d.log("window minimised");
        var planned = waitForReminders(notifications, n => n.Count > 0, 20);
        foreach (var r in planned) d.log($"reminder planned: {r.fire} \"{r.text}\"");

        // back: the game resumes and cancels them
        Xdo.run("windowmap", "--sync", game.window);
        Xdo.run("windowactivate", "--sync", game.window);
        d.log("window restored");
        waitForReminders(notifications, n => n.Count == 0, 20);
        d.log("reminders cancelled on resume");
        d.waitForElement(hub, 20);
        Thread.Sleep(500);
        d.shot("resumed");

        if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
        d.log("window closed, game quit with " + game.exitCode);
    }

    /// <summary>The windows open on the window canvases, by name.</summary>
    static IEnumerable<string> topWindows(UiDump dump) =>
        dump.elements.Where(e => e.visible).Select(e => e.path.Split('/')).Where(p => p.Length == 2 && s_canvases.Contains(p[0])).Select(p => p[1]).Distinct();

    static void escapeCloses(Driver d, string window)
    {
        Thread.Sleep(400); // past its opening, when the key is taken
        d.key("Escape");
        d.waitFor(window + " closed by Escape", dump => !topWindows(dump).Contains(window), 10);
        if (!d.game.dump().has(hub)) throw new InvalidOperationException("Escape on " + window + " closed the hub too");
        d.log(window + " closed by Escape; the hub stays");
    }

    sealed record Reminder(string fire, string text);

    static List<Reminder> waitForReminders(string path, Func<List<Reminder>, bool> test, double seconds)
    {
        List<Reminder>? last = null;
        if (waitUntil(() => (last = readReminders(path)) != null && test(last), seconds)) return last!;
        throw new TimeoutException($"waited {seconds} s on {path}; it has {(last == null ? "no readable list" : last.Count + " reminders")}");
    }

    static List<Reminder>? readReminders(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.GetProperty("notifications").EnumerateArray()
                .Select(n => new Reminder(n.GetProperty("fireLocal").GetString() ?? "", n.GetProperty("text").GetString() ?? "")).ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool waitUntil(Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            Thread.Sleep(200);
        }
        return done();
    }
}
