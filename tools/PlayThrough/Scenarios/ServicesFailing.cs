namespace PlayThrough;

/// <summary>
/// Short plays with each service stand-in failing: offline, no ad to show, an ad that never answers,
/// purchases cancelled or left pending, sign-in and consent declined. Each must end within its bound
/// with what the player is told (or, where the game stays silent by design, nothing), and the game
/// must still play afterwards.
/// </summary>
public static class ServicesFailing
{
    sealed record Case(string name, (string key, string value)[] env, Func<Driver, string> act);

    static readonly Case[] s_cases =
    {
        new("offline", new[] { ("LEXIGRID_SIM_NETWORK_OFFLINE", "true") }, d => buyInShop(d, expectNotice: true) + "; " + rewardedAd(d, 10)),
        new("ad-no-fill", new[] { ("LEXIGRID_SIM_ADS_FILL", "never") }, d => rewardedAd(d, 15)),
        new("ad-load-never-answers", new[] { ("LEXIGRID_SIM_ADS_FILL", "silent") }, d => rewardedAd(d, 40)),
        new("ad-show-never-answers", new[] { ("LEXIGRID_SIM_ADS_SHOW", "silent") }, d => rewardedAd(d, 25)),
        new("purchase-cancelled", new[] { ("LEXIGRID_SIM_STORE_AUTOOUTCOME", "cancel"), ("LEXIGRID_SIM_ACCOUNT_MODE", "succeed") }, d => buyInShop(d, expectNotice: false)),
        new("purchase-pending", new[] { ("LEXIGRID_SIM_STORE_AUTOOUTCOME", "later"), ("LEXIGRID_SIM_ACCOUNT_MODE", "succeed") }, d => buyInShop(d, expectNotice: false)),
        new("sign-in-declined", new[] { ("LEXIGRID_SIM_ACCOUNT_MODE", "cancel") }, d => buyInShop(d, expectNotice: false)),
    };

    static string s_case = "";

    public static void run(Options o, string folder)
    {
        string data = Path.Combine(folder, "data");
        string assets = Program.assets(o);
        using (var game = GameRun.start(o, data, Map.env()))
        {
            var d = new Driver(game, folder);
            Map.reach(d, assets);
            Map.closePopups(d);
            d.shot("map");
            if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
        }

        var failures = new List<string>();
        foreach (var c in s_cases)
        {
            Console.WriteLine("  case " + c.name);
            s_case = c.name;
            using var game = Map.start(o, data, folder, Map.env(c.env), out var d, out _);
            try
            {
                string seen = c.act(d);
                d.log($"{c.name}: {seen}");
                closeWindows(d);
                Map.checkPlayable(d);
                d.shot(c.name + "-playable");
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                d.shot(c.name + "-failed");
                failures.Add(c.name + ": " + e.Message.Split('\n')[0]);
                d.log("FAULT " + failures[^1]);
            }
            if (!game.close(TimeSpan.FromSeconds(20))) failures.Add(c.name + ": the game did not quit when its window was closed");
        }

        // a new player who declines consent still gets the first level
        using (var game = GameRun.start(o, Path.Combine(folder, "data-consent-declined"), new Dictionary<string, string> { ["LEXIGRID_SIM_CONSENT_AUTOOUTCOME"] = "decline" }))
        {
            var d = new Driver(game, folder);
            Console.WriteLine("  case consent-declined");
            try
            {
                var p = Play.waitForPuzzle(d, 90);
                Thread.Sleep(800);
                d.shot("consent-declined-level-1");
                Play.solve(d, assets, wrongAndBonus: false, "consent-declined-level-1");
                var after = d.game.dump();
                if (PuzzleView.isOpen(after) && PuzzleView.read(after) is { solved: false } left && left.title == p.title)
                    throw new InvalidOperationException("after a declined consent the first level could not be solved");
                d.log("consent-declined: " + p.title + " solved");
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                d.shot("consent-declined-failed");
                failures.Add("consent-declined: " + e.Message.Split('\n')[0]);
            }
            if (!game.close(TimeSpan.FromSeconds(20))) failures.Add("consent-declined: the game did not quit when its window was closed");
        }
        if (failures.Count > 0) throw new InvalidOperationException(string.Join("; ", failures));
    }

    static string coins(Driver d) => d.game.dump().find("Bar/BtnCoin/TextCoin")?.text ?? "?";

    /// <summary>Buys the first coin pack; the shop must answer (the wait over, the shop taking presses) within 15 s.</summary>
    static string buyInShop(Driver d, bool expectNotice)
    {
        string before = coins(d);
        int mark = Map.noticeMark(d);
        d.press("Bar/BtnCoin");
        d.press("UIShopWindow/Panel/List/Entry1/BtnBuy");
        var started = DateTime.UtcNow;
        string? notice = Map.waitForNotice(d, expectNotice ? 8 : 4, mark);
        d.shot(s_case + "-shop-answer");
        // the shop answers when no platform screen or wait is left and its close button takes a press
        d.waitFor("the shop to answer", x => x.find("PlatformOverlay/Purchase") == null && x.find("PlatformOverlay/SignIn") == null &&
                                               x.find("UIShopWindow/Panel/BtnClose") is { interactable: true }, 15);
        double took = (DateTime.UtcNow - started).TotalSeconds;
        if (expectNotice && notice == null) throw new InvalidOperationException("the shop showed nothing");
        string after = coins(d);
        if (after != before) throw new InvalidOperationException($"coins went from {before} to {after} though nothing was bought");
        return $"shop answered in {took:0.0} s, " + (notice == null ? "silently" : $"\"{notice}\"") + $", coins {after}";
    }

    /// <summary>Opens the next level and presses its rewarded-ad button; a notice must show within the bound.</summary>
    static string rewardedAd(Driver d, double bound)
    {
        closeWindows(d);
        d.waitFor("the world map", Map.isOpen, 20);
        Map.openLevel(d);
        Thread.Sleep(1500);
        string before = coins(d);
        // a press while the level is still fading in is not taken; a player presses again
        string? notice = null;
        double took = 0;
        DateTime? first = null;
        for (int attempt = 1; attempt <= 3 && notice == null; attempt++)
        {
            // the level shows its ad button, or in its place the double-reward one; the toast that answers
            // lasts a second, so it is read from the watch log, not from dumps
            var button = adButton(d.waitFor("the ad button", x => adButton(x) != null, 15))!;
            int mark = Map.noticeMark(d);
            // the double-reward button takes the plain one's place after 15 s, popping in: press it once still
            try { tap(d, d.waitSettled(button.path.EndsWith("/DoubleAdsButton") ? "DoubleAdsContainer/DoubleAdsButton" : "AdsContainer/AdsButton", 5)); }
            catch (TimeoutException) { d.log("the ad button changed while settling; again"); continue; }
            first ??= DateTime.UtcNow;
            notice = Map.waitForNotice(d, attempt == 1 ? Math.Min(bound, 4) : bound, mark);
            took = (DateTime.UtcNow - first.Value).TotalSeconds;
            if (notice == null && attempt == 1 && platformOverlayShown(d)) notice = Map.waitForNotice(d, bound, mark);
        }
        d.shot(s_case + "-ad-answer");
        if (notice == null) throw new InvalidOperationException($"no notice within {bound} s of the ad button");
        // wait until any ad screen has gone, then the level must take the back button
        d.waitFor("the ad to go", x => x.find("PlatformOverlay/Ad") == null, bound + 35);
        string after = coins(d);
        Map.leaveLevel(d);
        return $"ad button answered {took:0.0} s after the first press with \"{notice}\", coins {before} -> {after}";
    }

    static UiElement? adButton(UiDump d) => d.find("AdsContainer/AdsButton") ?? d.find("DoubleAdsContainer/DoubleAdsButton");

    static void tap(Driver d, UiElement e)
    {
        Xdo.moveTo(d.game.window, e.centerX, e.centerY);
        Thread.Sleep(80);
        Xdo.down();
        Thread.Sleep(120);
        Xdo.up();
        d.log("pressed " + e.path);
    }

    static bool platformOverlayShown(Driver d) => d.game.dump().elements.Any(e => e.visible && e.path.StartsWith("PlatformOverlay/"));

    static void closeWindows(Driver d)
    {
        for (int i = 0; i < 4; i++)
        {
            var dump = d.game.dump();
            var close = dump.elements.LastOrDefault(e => e.visible && e.interactable && e.path.StartsWith("HighWindowCanvas/UI") && e.path.EndsWith("/BtnClose"));
            if (close == null) return;
            d.click(close);
            Thread.Sleep(700);
        }
    }
}
