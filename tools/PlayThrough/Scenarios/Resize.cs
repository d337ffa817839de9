namespace PlayThrough;

/// <summary>
/// The window resized by the window manager to landscape, small and large sizes on the world map and
/// in a level: the interface must refit to each size, with every button a player needs inside the window.
/// </summary>
public static class Resize
{
    static readonly (int w, int h, string label)[] s_sizes =
    {
        (1280, 720, "landscape"), (360, 640, "small"), (1000, 1350, "large"), (540, 960, "back"),
    };

    public static void run(Options o, string folder)
    {
        string data = Path.Combine(folder, "data");
        using var game = GameRun.start(o, data, Map.env());
        var d = new Driver(game, folder);
        Map.reach(d, Program.assets(o));
        Map.closePopups(d);
        var faults = new List<string>();
        foreach (var (w, h, label) in s_sizes) faults.AddRange(resizeAndCheck(d, w, h, "map-" + label, Map.isOpen));
        Map.openLevel(d);
        Thread.Sleep(1200);
        foreach (var (w, h, label) in s_sizes) faults.AddRange(resizeAndCheck(d, w, h, "level-" + label, PuzzleView.isOpen));
        // still playable at the last size: a word traced in the level
        var p = Play.steady(d);
        var word = p.words.First(x => !x.found);
        if (!Play.trace(d, p, word.text)) faults.Add("after the resizes " + word.text + " did not show on the board");
        d.shot("level-word-after-resizes");
        Map.leaveLevel(d);
        if (!game.close(TimeSpan.FromSeconds(20))) faults.Add("the game did not quit when its window was closed");
        if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n  ", faults));
    }

    static List<string> resizeAndCheck(Driver d, int w, int h, string label, Func<UiDump, bool> screen)
    {
        Xdo.run("windowsize", d.game.window, w.ToString(), h.ToString());
        var dump = d.waitFor($"the interface at {w}x{h}", x => x.screenWidth == w && x.screenHeight == h && screen(x), 20);
        Thread.Sleep(1000);
        dump = d.game.dump();
        d.shot(label);
        var faults = outside(dump).Select(e => $"{label} {w}x{h}: {e} is outside the window").ToList();
        int outsideCount = faults.Count;
        faults.AddRange(underTopBar(dump).Select(e => $"{label} {w}x{h}: {e} is under the top bar"));
        d.log($"{label}: refit to {dump.screenWidth}x{dump.screenHeight}, {outsideCount} controls outside the window, {faults.Count - outsideCount} under the top bar");
        foreach (var f in faults) d.log("  " + f);
        return faults;
    }

    /// <summary>The window's titles and buttons of which the top bar (drawn over them) hides more than a quarter.</summary>
    static IEnumerable<UiElement> underTopBar(UiDump dump)
    {
        var bar = dump.find("UIDefaultWindow/Panel/SafeArea/Bar");
        if (bar == null) return Array.Empty<UiElement>();
        return dump.elements.Where(e => e.visible && e.path.StartsWith("WindowCanvas/") && e.width > 0 && e.height > 0
                                        && (e.name.StartsWith("Btn") || e.name.EndsWith("Button") || e.name == "Title")
                                        && bar.y + bar.height - e.y > e.height / 4 && e.x < bar.x + bar.width && e.x + e.width > bar.x);
    }

    /// <summary>The visible controls of the windows (not the map's world-placed markers) that reach past the window's edges.</summary>
    static IEnumerable<UiElement> outside(UiDump dump)
    {
        const double slack = 2;
        return dump.elements.Where(e => e.visible && e.interactable && e.width > 0 && e.height > 0
                                        && e.path.Split('/').Length > 2
                                        && !e.path.StartsWith("RootCanvas/UIPlayScene/LandHudLayer")
                                        && (e.name.StartsWith("Btn") || e.name is "ShuffleButton" or "AdsButton" or "ExtraWordsButton" or "ScreenShotButton" or "Letter"))
            .Where(e => e.x < -slack || e.y < -slack || e.x + e.width > dump.screenWidth + slack || e.y + e.height > dump.screenHeight + slack);
    }
}
