/*
 * Plays two game sessions on one data folder, the second with the clock 25 hours on, so that the
 * second gift follows the first. In the first session step() runs each activity and turns a
 * timeout or a failed check into an entry in the shared faults list, then tries to get back to the
 * map for the next one. The activities read the top bar's coins before and after to judge or log
 * what was paid. run() throws once at the end with all the collected faults, which is what makes
 * the scenario fail.
 */
namespace PlayThrough;

/// <summary>
/// What a player does around the puzzle: the daily gift (and the next day's, with the stand-in's clock
/// a day ahead), a daily mission, the roulette, the shop (a coin pack bought through the store's
/// confirmation, one cancelled), the options (sound and vibration switches, sign-in, cloud save and
/// load), the more-games window and the screenshot window with the picture it writes.
/// </summary>
public static class DailyAndShop
{
    public static void run(Options o, string folder)
    {
        string data = Path.Combine(folder, "data");
        string assets = Program.assets(o);
        var faults = new List<string>();
        // the share sheet's copy of the screenshot stays in the data folder, not the machine's pictures
        var share = ("LEXIGRID_SIM_SHARE_FOLDER", Path.Combine(data, "shared"));
        // Null leaves the extra arguments out; only the first session is given the frame
        // statistics option.
        var extra = o.frameStats != null ? new[] { "--frame-stats", o.frameStats } : null;
        using (var game = GameRun.start(o, data, Map.env(share), extra))
        {
            var d = new Driver(game, folder);
            Map.reach(d, assets);
            // Runs outside step(), so an exception here ends the whole scenario, while a gift that
            // pays nothing on day 2 is only added to faults.
            dailyGift(d, "daily-gift-day-1", faults);
            Map.closePopups(d);
            step(d, "daily mission", faults, () => dailyMission(d, assets));
            step(d, "roulette", faults, () => roulette(d));
            step(d, "shop", faults, () => shop(d));
            step(d, "options", faults, () => options(d, assets));
            step(d, "more games", faults, () => moreGames(d));
            step(d, "screenshot", faults, () => screenshot(d));
            // A game that does not quit in time is one more fault, so the faults already collected
            // are still reported.
            if (!game.close(TimeSpan.FromSeconds(20))) faults.Add("the game did not quit when its window was closed");
        }

        // the next day: the stand-in's clock a day ahead, a second gift
        using (var game = GameRun.start(o, data, Map.env(share, ("LEXIGRID_SIM_CLOCK_OFFSETHOURS", "25"))))
        {
            var d = new Driver(game, folder);
            Map.reach(d, assets, solveFirst: false, 120);
            dailyGift(d, "daily-gift-day-2", faults);
            Map.closePopups(d);
            if (!game.close(TimeSpan.FromSeconds(20))) faults.Add("the game did not quit when its window was closed");
        }
        // Thrown only after both sessions, so that one run reports everything that went wrong.
        if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n  ", faults));
    }

    /// <summary>
    /// Runs one activity so that its failure does not stop the later ones. Only the two exception
    /// types that the waits and checks here throw are caught; another kind, such as a file error,
    /// passes through and ends the scenario.
    /// </summary>
    static void step(Driver d, string name, List<string> faults, Action act)
    {
        try { act(); }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            // Taken before Escape is pressed, so the picture shows the screen on which the step
            // failed; "daily mission" becomes "daily-mission-failed".
            d.shot(name.Replace(' ', '-') + "-failed");
            // Only the first line of the message is kept, so each fault stays one line in the
            // joined report.
            faults.Add(name + ": " + e.Message.Split('\n')[0]);
            d.log("FAULT " + faults[^1]);
            d.key("Escape");
            Map.closePopups(d, 3);
            // A timeout on the way back is swallowed because the fault is already noted; the next
            // step then starts from wherever the game is and reports its own failure.
            if (!Map.isOpen(d.game.dump())) { try { Map.reach(d, "", solveFirst: false, 60); } catch (TimeoutException) { } }
        }
    }

    /// <summary>
    /// Keeps only the digits, so a text like "1,250" reads as 1250. A missing or empty counter
    /// gives -1, which callers can tell from a real 0.
    /// </summary>
    static long coins(Driver d) => long.TryParse(new string((d.game.dump().find("Bar/BtnCoin/TextCoin")?.text ?? "").Where(char.IsDigit).ToArray()), out var v) ? v : -1;

    /// <summary>Waits until the top bar's coins stop counting and returns them.</summary>
    static long steadyCoins(Driver d, double seconds = 8)
    {
        long last = coins(d);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            // Two equal readings 700 ms apart count as settled. A payment whose counting has not
            // begun looks settled too, so callers first wait for the prize's toast or pause after
            // the action.
            Thread.Sleep(700);
            long now = coins(d);
            if (now == last) return now;
            last = now;
        }
        // At the deadline the last reading is returned even if the counter is still moving; there
        // is no exception.
        return last;
    }

    /// <summary>The gift window opens by itself on the first map of a day; its claim pays the day's coins.</summary>
    static void dailyGift(Driver d, string label, List<string> faults)
    {
        // Read before the window is waited for, so that the claim's coins fall between this
        // reading and the last one.
        long before = coins(d);
        UiDump dump;
        // A window that does not open by itself is logged, not counted as a fault: after 15 s it
        // is opened with the map's button.
        try { dump = d.waitFor("the daily gift", x => x.has("UIDailyGiftWindow/Panel/BtnClose"), 15); }
        catch (TimeoutException)
        {
            d.log("the gift window did not open by itself; opening it from the map");
            dump = d.pressUntil("SafeArea/BtnGift", "the daily gift", x => x.has("UIDailyGiftWindow/Panel/BtnClose"));
        }
        Thread.Sleep(1500);
        // The or-patterns all belong to e.name, so the visibility and window conditions hold for
        // each of the three button names. The last match is taken, and null means there is nothing
        // to claim.
        var claim = d.game.dump().elements.LastOrDefault(e => e.visible && e.path.Contains("UIDailyGiftWindow/") && e.name is "BtnClaim" or "BtnGet" or "BtnReceive");
        if (claim != null) { d.click(claim); Thread.Sleep(1500); }
        d.shot(label);
        // Goes into the log only; no check depends on the number of seals.
        int claimed = d.game.dump().all("Seal").Count();
        long after = steadyCoins(d);
        d.log($"{label}: coins {before} -> {after}, days sealed {claimed}");
        // Only the label ending in 2 is checked: with coins 500 -> 500, "daily-gift-day-2" adds a
        // fault, while "daily-gift-day-1" just logs the numbers.
        if (after <= before && label.EndsWith("2")) faults.Add($"{label}: the second day's gift paid nothing (coins {before} -> {after})");
    }

    static void dailyMission(Driver d, string assets)
    {
        d.pressUntil("SafeArea/BtnMissions", "the daily missions", x => x.has("UIDailyMissionWindow/Panel/BtnClose"));
        Thread.Sleep(1000);
        d.shot("daily-missions");
        long before = coins(d);
        // The press has worked once wheel letters are visible, which is what PuzzleView.isOpen
        // tests.
        d.pressUntil("UIDailyMissionWindow/Panel/Inset/List/UIDailyMissionLayoutGroupItem(Clone)/BtnMission", "the mission's puzzle", PuzzleView.isOpen, 15);
        Thread.Sleep(1200);
        var p = Play.steady(d);
        d.shot("daily-mission-puzzle");
        d.log($"mission: {p.title}, wheel {new string(p.wheelLetters.ToArray())}");
        Play.solve(d, assets, wrongAndBonus: false, "daily-mission");
        Thread.Sleep(1500);
        d.shot("daily-mission-solved");
        // The coins are read again only after the return to the map. They are logged without a
        // check, so this step fails on a wait or in solving, not on a mission that paid nothing.
        Map.reach(d, assets, solveFirst: false, 90);
        Map.closePopups(d, 3);
        d.log($"daily mission: coins {before} -> {steadyCoins(d)}");
    }

    static void roulette(Driver d)
    {
        d.pressUntil("SafeArea/BtnRoulette", "the roulette", x => x.has("UIRouletteWindow/Panel/BtnSpin"));
        Thread.Sleep(800);
        long before = coins(d);
        // the prize's toast lasts 2 s: watched frame by frame, not looked for in dumps
        int mark = d.game.watch(acquireRibbon, acquireItem);
        // Pressed only after the watch has given its mark, so a toast that shows at once still
        // comes after the mark.
        d.press("UIRouletteWindow/Panel/BtnSpin");
        if (Map.waitForShown(d, acquireRibbon, 20, mark) == null) throw new TimeoutException("waited 20 s for the roulette's prize");
        Thread.Sleep(400); // the toast's fade-in, for the picture
        d.shot("roulette-prize");
        // Searches from the same mark, so the item's text can be found though its toast may have
        // gone. The "?" only fills the messages and fails nothing.
        string what = Map.waitForShown(d, acquireItem, 2, mark) ?? "?";
        long after = steadyCoins(d);
        d.log($"roulette: {what}, coins {before} -> {after}");
        // The toast alone is not enough: the counter must have risen, so a spin that leaves 300 at
        // 300 fails the step.
        if (after <= before) throw new InvalidOperationException($"the roulette's prize '{what}' did not reach the coins ({before} -> {after})");
        Thread.Sleep(2000);
        d.pressUntil("UIRouletteWindow/Panel/BtnClose", "the map", Map.isOpen);
    }

    /// <summary>
    /// Both toast paths are shared: roulette() waits for the ribbon and then the item, shop() for
    /// the ribbon alone.
    /// </summary>
    const string acquireRibbon = "UIAcquireToastWindow/Panel/Ribbon/Desc";
    const string acquireItem = "UIAcquireLayoutGroupItem(Clone)/Panel/Desc";

    static void shop(Driver d)
    {
        // Buys the first pack and checks the payment, then cancels the second and checks that no
        // coins moved. The order matters, since the balance after the purchase is the yardstick
        // for the cancel.
        d.pressUntil("Bar/BtnCoin", "the shop", x => x.has("UIShopWindow/Panel/List/Entry1/BtnBuy"));
        Thread.Sleep(800);
        d.shot("shop");
        long before = coins(d);
        string pack = d.game.dump().find("UIShopWindow/Panel/List/Entry1/Reward")?.text ?? "?";
        d.press("UIShopWindow/Panel/List/Entry1/BtnBuy");
        // a player who has not signed in is asked first
        var screen = d.waitFor("the sign-in or the purchase confirmation", x => x.has("PlatformOverlay/SignIn/SignIn") || x.has("PlatformOverlay/Purchase/Buy"), 15);
        // The sign-in is an optional detour; with or without it, the purchase confirmation is
        // awaited next.
        if (screen.has("PlatformOverlay/SignIn/SignIn"))
        {
            d.shot("shop-sign-in");
            d.press("PlatformOverlay/SignIn/SignIn");
        }
        d.waitForElement("PlatformOverlay/Purchase/Buy", 15);
        Thread.Sleep(500);
        d.shot("shop-confirmation");
        int mark = d.game.watch(acquireRibbon);
        d.press("PlatformOverlay/Purchase/Buy");
        if (Map.waitForShown(d, acquireRibbon, 20, mark) == null) throw new TimeoutException("waited 20 s for the coins of the pack");
        Thread.Sleep(400);
        d.shot("shop-bought");
        long after = steadyCoins(d);
        d.log($"shop: bought {pack}, coins {before} -> {after}");
        // The pack must pay at least 100 coins: 250 -> 350 passes and 250 -> 349 fails. A counter
        // that could not be read is -1 and would distort the difference.
        if (after - before < 100) throw new InvalidOperationException($"the {pack} pack paid {after - before} coins");

        Thread.Sleep(2500);
        d.press("UIShopWindow/Panel/List/Entry2/BtnBuy");
        d.waitForElement("PlatformOverlay/Purchase/Cancel", 15);
        Thread.Sleep(500);
        d.press("PlatformOverlay/Purchase/Cancel");
        // Waits for the overlay to go and for the shop to take input again, since coins read
        // earlier would not yet show the outcome of the cancel.
        d.waitFor("the shop after the cancel", x => !x.has("PlatformOverlay/Purchase") && x.find("UIShopWindow/Panel/BtnClose") is { interactable: true }, 15);
        long cancelled = steadyCoins(d);
        d.shot("shop-cancelled");
        d.log($"shop: cancelled the second pack, coins {cancelled}");
        // Compared with the balance after the first purchase and for equality, so a loss fails as
        // well as a gain.
        if (cancelled != after) throw new InvalidOperationException($"coins moved from {after} to {cancelled} on a cancelled purchase");
        d.pressUntil("UIShopWindow/Panel/BtnClose", "the map", Map.isOpen);
    }

    /// <summary>A text of the game's string table in English (the scenario plays in English).</summary>
    static string text(string assets, int id) =>
        File.ReadLines(Path.Combine(assets, "Table", "StringTable.tsv")).Select(l => l.Split('\t'))
            .First(cells => cells[0] == id.ToString(System.Globalization.CultureInfo.InvariantCulture))[2];

    static void options(Driver d, string assets)
    {
        d.pressUntil("Bar/BtnOption", "the options", x => x.has("UIOptionWindow/Panel/BtnClose"));
        Thread.Sleep(800);
        d.shot("options");
        // Each switch is pressed through the child that shows its present state, On or Off, and
        // the other child is the proof that it changed. The loop expects both to start on and
        // leaves them on.
        foreach (var row in new[] { "SoundRow/BtnSound", "VibrationRow/BtnVibration" })
        {
            d.pressUntil(row + "/On", row + " off", x => x.has(row + "/Off"));
            d.pressUntil(row + "/Off", row + " on", x => x.has(row + "/On"));
            d.log(row + " switched off and on");
        }
        d.press("UIOptionWindow/Panel/BtnSave");
        // the question's own text is no answer
        string question = d.waitForElement("UIMessageWindow/Panel/Desc", 10).text ?? "";
        // The mark is taken before the answer is pressed, so a quick notice is not missed.
        int mark = Map.noticeMark(d);
        d.press("UIMessageWindow/Panel/BtnYes", 10);
        // Two ways on: a sign-in overlay, or a notice that differs from the question, which may
        // itself be among the notices seen since the mark.
        var signIn = d.waitFor("the sign-in or the save's answer", x => x.has("PlatformOverlay/SignIn/SignIn") || Map.noticeSince(d, mark, t => t != question) != null, 15);
        if (signIn.has("PlatformOverlay/SignIn/SignIn")) { d.shot("options-sign-in"); d.press("PlatformOverlay/SignIn/SignIn"); }
        // The expected wording is looked up by its id in the game's own table, so a reworded text
        // does not break the check.
        string savedText = text(assets, 2112);
        // Searches from the mark taken before Yes, so a confirmation that already ended the wait
        // above still counts.
        string? saved = Map.waitForNotice(d, 10, mark, t => t == savedText);
        d.shot("options-saved");
        d.log("cloud save: " + (saved ?? "no \"" + savedText + "\"; notices " + Map.noticesSince(d, mark)));
        if (saved == null) throw new InvalidOperationException($"the cloud save did not show \"{savedText}\" (notices: {Map.noticesSince(d, mark)})");
        var cloud = Path.Combine(d.game.dataFolder, "sim", "cloud");
        // The message on screen is not taken as proof: the save must also have left at least one
        // file in the folder.
        if (!Directory.Exists(cloud) || Directory.GetFiles(cloud, "*", SearchOption.AllDirectories).Length == 0)
            throw new InvalidOperationException("nothing was written to the cloud stand-in's folder " + cloud);
        Thread.Sleep(2500);
        d.waitFor("the options again", x => x.find("UIOptionWindow/Panel/BtnLoad") is { interactable: true } && !x.has("UIMessageWindow/Panel"), 15);
        d.press("UIOptionWindow/Panel/BtnLoad");
        question = d.waitForElement("UIMessageWindow/Panel/Desc", 10).text ?? "";
        // Question and mark are both renewed, so that a notice left from the save is not taken for
        // the load's answer.
        mark = Map.noticeMark(d);
        d.press("UIMessageWindow/Panel/BtnYes", 10);
        string? loaded = Map.waitForNotice(d, 10, mark, t => t != question);
        d.shot("options-loaded");
        d.log("cloud load: " + (loaded ?? "no notice"));
        // A missing load notice is only logged; the firm test is that the map can be reached
        // again, since a timeout here becomes a fault of this step.
        Map.reach(d, "", solveFirst: false, 90);
        Map.closePopups(d, 3);
    }

    static void moreGames(Driver d)
    {
        d.pressUntil("Bar/BtnOption", "the options", x => x.has("UIOptionWindow/Panel/BtnMoreGames"));
        Thread.Sleep(800);
        // The window counts as open even when no close button is found, which is why the closing
        // below can fall back on Escape.
        d.pressUntil("UIOptionWindow/Panel/BtnMoreGames", "the more-games window", x => x.has("UIMoreGameWindow/Panel/BtnClose") || x.has("UIMoreGameWindow"), 10);
        Thread.Sleep(1200);
        d.shot("more-games");
        // At most 12 different texts, for the log only; an empty list does not fail the step.
        var games = d.game.dump().elements.Where(e => e.visible && e.path.Contains("UIMoreGameWindow/") && !string.IsNullOrEmpty(e.text)).Select(e => e.text).Distinct().Take(12);
        d.log("more games: " + string.Join(" | ", games));
        var close = d.game.dump().elements.LastOrDefault(e => e.visible && e.path.Contains("UIMoreGameWindow/") && e.name == "BtnClose");
        if (close != null) d.click(close); else d.key("Escape");
        Thread.Sleep(1000);
        Map.closePopups(d, 3);
    }

    static void screenshot(Driver d)
    {
        Map.openLevel(d);
        Thread.Sleep(1500);
        // Taken before the button is pressed, to tell this picture from PNG files already in the
        // data folder.
        var started = DateTime.UtcNow;
        d.pressUntil("ScreenShotContainer/ScreenShotButton", "the screenshot window", x => x.has("UIScreenShotWindow"), 10);
        Thread.Sleep(1500);
        d.shot("screenshot-window");
        // The two seconds of slack allow for file times that are coarser than the clock; a file
        // written at 12:00:09 counts for a start at 12:00:10.
        var pngs = Directory.GetFiles(d.game.dataFolder, "*.png", SearchOption.AllDirectories).Where(f => File.GetLastWriteTimeUtc(f) >= started.AddSeconds(-2)).ToList();
        var shown = d.game.dump().elements.Where(e => e.visible && e.path.Contains("UIScreenShotWindow/") && !string.IsNullOrEmpty(e.text)).Select(e => e.text!).ToList();
        var share = d.game.dump().elements.LastOrDefault(e => e.visible && e.path.Contains("UIScreenShotWindow/") && e.name == "BtnShare");
        string? notice = null;
        if (share != null)
        {
            int mark = Map.noticeMark(d);
            d.click(share);
            notice = Map.waitForNotice(d, 6, mark);
            d.shot("screenshot-shared");
        }
        // Looks a second time because the picture may be written after the window opens; the pause
        // and the share step have given it longer.
        if (pngs.Count == 0) pngs = Directory.GetFiles(d.game.dataFolder, "*.png", SearchOption.AllDirectories).Where(f => File.GetLastWriteTimeUtc(f) >= started.AddSeconds(-2)).ToList();
        d.log($"screenshot: files {string.Join(", ", pngs.Select(f => Path.GetRelativePath(d.game.dataFolder, f) + " " + new FileInfo(f).Length + " B"))}; window texts {string.Join(" | ", shown)}; share: {notice ?? "no notice"}");
        if (pngs.Count == 0) throw new InvalidOperationException("no PNG was written");
        // These eight bytes are the signature that opens every PNG file. A shorter file yields
        // fewer bytes, so the comparison fails for it too.
        var head = File.ReadAllBytes(pngs[0]).Take(8).ToArray();
        if (!head.SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })) throw new InvalidOperationException(pngs[0] + " is not a PNG");
        // the share names the copy it made, written after the window's own picture
        bool placeShown = notice != null && (pngs.Any(f => notice.Contains(Path.GetFileName(f))) ||
                                             notice.Split(' ').Any(w => w.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && File.Exists(w)));
        // Only logged, not a fault: the step passes as long as a real PNG was written.
        if (!placeShown) d.log("the picture's place is not shown to the player");
        Thread.Sleep(2000);
        var close = d.game.dump().elements.LastOrDefault(e => e.visible && e.path.Contains("UIScreenShotWindow/") && e.name == "BtnClose");
        if (close != null) d.click(close); else d.key("Escape");
        Thread.Sleep(1200);
        // Goes back out of the level that openLevel() entered at the start of this step.
        Map.leaveLevel(d);
    }
}
