namespace PlayThrough;

/// <summary>
/// Every level of the first land from a fresh data folder: a rewarded ad for coins, the shuffle, a
/// hint paid with an item and then with coins, the interstitial when the pacing rule comes round,
/// the model groups rising after the 5th and 10th levels, and the next land opening after the last.
/// </summary>
public static class FirstLand
{
    const int landLevels = 15;

    // the tutorial overlays that teach a puzzle button, and that button
    static readonly (string tutorial, string button)[] s_taught =
    {
        ("TutorialShuffle", "ShuffleButton"), ("TutorialHint", "HintButton"),
        ("TutorialTargetHint", "TargetHintButton"), ("TutorialMultiHint", "MultiHintButton"),
    };

    public static void run(Options o, string folder)
    {
        var extra = o.frameStats != null ? new[] { "--frame-stats", o.frameStats } : null;
        using var game = GameRun.start(o, Path.Combine(folder, "data"), extraArgs: extra);
        var d = new Driver(game, folder);
        d.press("PlatformOverlay/Consent/Accept", 60);
        d.log("consent given");
        var p = Play.waitForPuzzle(d, 90);
        bool sawInterstitial = false, watchedAd = false;
        for (int level = 1; level <= landLevels; level++)
        {
            Thread.Sleep(800);
            if (closeAd(d, $"level-{level}-interstitial")) sawInterstitial = true;
            d.shot($"level-{level}");
            p = Play.steady(d);
            // the ad button shows once a rewarded ad has loaded
            if (level >= 3 && !watchedAd && d.game.dump().find("AdsButton") is { interactable: true } ads) watchedAd = rewardedAd(d, ads);
            tutorial(d, level);
            if (level == 6) hintWithCoins(d);
            Play.solve(d, Program.assets(o), wrongAndBonus: false, $"level-{level}");
            Thread.Sleep(300);
            d.shot($"level-{level}-solved");
            string? title = p.title;
            p = onward(d, title, level, ref sawInterstitial);
            if (p.title == title) { d.log($"level {level} again: the interstitial came over it"); level--; }
        }
        if (p.title != "Level 1") throw new InvalidOperationException("after the land's last level the game opened " + p.title + ", not the next land's first level");
        if (!sawInterstitial) throw new InvalidOperationException("no interstitial in the whole land");
        if (!watchedAd) throw new InvalidOperationException("the puzzle never offered a rewarded ad");
        d.shot("next-land-level-1");
        if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
        d.log("window closed, game quit with " + game.exitCode);
    }

    /// <summary>An interstitial that came up over the level as it opened: pictured and closed once its countdown lets it.</summary>
    static bool closeAd(Driver d, string label)
    {
        if (d.game.dump().findUnder("Ad", "Close") == null) return false;
        d.shot(label);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && d.game.dump().findUnder("Ad", "Close") is { } close)
        {
            d.click(close);
            Thread.Sleep(700);
        }
        Thread.Sleep(800);
        return true;
    }

    static long coins(Driver d) => Play.coins(d.game.dump()) ?? throw new InvalidOperationException("the top bar shows no coins");

    /// <summary>The puzzle's ad button: the placeholder ad runs its countdown, is closed, and the coins come in.</summary>
    static bool rewardedAd(Driver d, UiElement button)
    {
        long before = coins(d);
        d.click(button);
        try { d.waitFor("the placeholder ad", x => x.findUnder("Ad", "Close") != null, 20); }
        catch (TimeoutException) { d.log("the ad button showed no ad; trying on a later level"); return false; }
        Thread.Sleep(1200);
        d.shot("rewarded-ad-countdown");
        d.waitFor("the ad's reward", x => x.all("Status").Any(e => e.path.Contains("/Ad/") && e.text == "Reward earned"), 60);
        d.shot("rewarded-ad-earned");
        d.click(d.game.dump().findUnder("Ad", "Close") ?? throw new InvalidOperationException("the ad has no close button"));
        d.waitFor("the ad to close", x => x.findUnder("Ad", "Close") == null, 15);
        Thread.Sleep(1500);
        d.shot("rewarded-ad-coins");
        long after = 0;
        d.waitFor("the ad's coins in the top bar", x => (after = Play.coins(x) ?? 0) > before, 15);
        d.log($"rewarded ad: coins {before} -> {after}");
        return true;
    }

    /// <summary>A tutorial that teaches a puzzle button: press the button it lifts (and, for the target hint, pick a cell).</summary>
    static void tutorial(Driver d, int level)
    {
        UiDump? dump = null;
        try
        {
            dump = d.waitFor("a tutorial", x => x.elements.Any(e => e.visible && e.path.Contains("/Tutorial") && !e.path.Contains("TutorialLetterLine")), 4);
        }
        catch (TimeoutException) { return; }
        Thread.Sleep(900);
        d.shot($"level-{level}-tutorial");
        dump = d.game.dump();
        var taught = s_taught.Where(t => dump.elements.Any(e => e.visible && e.path.Contains("/" + t.tutorial + "/"))).Select(t => t.button).FirstOrDefault();
        var button = taught != null ? dump.find(taught) : null;
        if (button == null) { d.log("a tutorial without a puzzle button"); return; }
        long before = coins(d);
        d.click(button);
        Thread.Sleep(1200);
        if (button.name == "TargetHintButton") pickEmptyCell(d);
        Thread.Sleep(600);
        d.shot($"level-{level}-{button.name}");
        if (button.name == "HintButton")
        {
            long after = coins(d);
            if (after != before) throw new InvalidOperationException($"the first hint was not paid with the item the tutorial gave (coins {before} -> {after})");
            d.log("hint paid with an item");
        }
    }

    static void pickEmptyCell(Driver d)
    {
        var p = PuzzleView.read(d.game.dump());
        var cell = p.cells.Values.FirstOrDefault(c => !c.shown);
        if (cell == null) return;
        // the hidden letter is not a visible element: press the cell itself, again if the press came
        // while the tutorial's bubble was still moving
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var e = d.game.dump().find($"BoardCell_{cell.row}_{cell.col}");
            if (e == null) { d.log($"no cell {cell.row},{cell.col} to pick"); return; }
            d.click(e);
            try
            {
                d.waitFor("the picked cell's letter", x => PuzzleView.read(x).cells.TryGetValue((cell.row, cell.col), out var c) && c.shown, 5);
                return;
            }
            catch (TimeoutException) { d.log("the cell pick was not taken; pressing again"); }
        }
    }

    /// <summary>Hints on the same level until the items are used up and one is paid with coins.</summary>
    static void hintWithCoins(Driver d)
    {
        for (int press = 0; press < 6; press++)
        {
            var p = Play.steady(d);
            if (p.solved || !PuzzleView.isOpen(d.game.dump())) break;
            long before = coins(d);
            d.press("HintButton");
            long after = before;
            try { d.waitFor("the hint's price off the top bar", x => (after = Play.coins(x) ?? before) < before, 4); }
            catch (TimeoutException) { d.log("hint paid with an item"); continue; }
            Thread.Sleep(800);
            d.shot("level-6-hint-paid-with-coins");
            d.log($"hint paid with coins: {before} -> {after}");
            return;
        }
        throw new InvalidOperationException("no hint was paid with coins");
    }

    /// <summary>
    /// From a solved level to the next puzzle through the result, the reward, an interstitial, the
    /// model reveal or the land's opening, with a picture of each.
    /// </summary>
    static PuzzleView onward(Driver d, string? fromTitle, int level, ref bool sawInterstitial)
    {
        var until = DateTime.UtcNow.AddSeconds(180);
        var shown = new HashSet<string>();
        int reveals = 0;
        DateTime lastReveal = DateTime.MinValue;
        bool rewardGone = false;
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            // the interstitial comes up as the next level opens, over it: closed before that level is played
            if (dump.findUnder("Ad", "Close") is { } close)
            {
                if (shown.Add("interstitial")) { Thread.Sleep(800); d.shot($"after-{level}-interstitial"); sawInterstitial = true; }
                // the close button works once the countdown has ended
                d.click(close);
                Thread.Sleep(700);
                continue;
            }
            if (PuzzleView.isOpen(dump))
            {
                var p = PuzzleView.read(dump);
                if (p.title != fromTitle && !p.solved) return p;
                // a level the interstitial broke into is solved again
                if (p.title == fromTitle && !p.solved && shown.Contains("interstitial")) return p;
            }
            foreach (var w in new[] { "UILevelCompleteWindow", "UILevelRewardWindow", "UIAcquireToastWindow" })
                if (dump.find(w) != null && shown.Add(w)) { Thread.Sleep(w == "UILevelRewardWindow" ? 700 : 500); d.shot($"after-{level}-{w}"); dump = d.game.dump(); }
            if (dump.find("UILevelRewardWindow") != null) rewardGone = false;
            else if (shown.Contains("UILevelRewardWindow")) rewardGone = true;
            if (dump.findUnder("UILevelCompleteWindow", "BtnNext") is { interactable: true } next) { d.click(next); Thread.Sleep(500); continue; }
            // after a reward level: the camera on the land while the models rise or the next land opens
            if (rewardGone && !PuzzleView.isOpen(dump) && reveals < 3 && DateTime.UtcNow - lastReveal > TimeSpan.FromSeconds(1.6))
            {
                reveals++;
                lastReveal = DateTime.UtcNow;
                d.shot($"after-{level}-reveal-{reveals}");
            }
            Thread.Sleep(300);
        }
        throw new TimeoutException($"no next level within 180 s after level {level}");
    }
}
