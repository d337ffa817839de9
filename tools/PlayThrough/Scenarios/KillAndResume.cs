namespace PlayThrough;

/// <summary>
/// Hard kills in the middle of play, each followed by a new start that must show the player's state as
/// it was at the kill or at the last save before it: never a broken file, a reset or lost coins. The
/// tutorials are skipped at the start, so the kills reach later levels and the saves at their ends
/// (results, rewards, the model groups rising).
/// </summary>
public static class KillAndResume
{
    sealed record Seen(string? level, string coins, HashSet<string> found, bool solved);

    public static void run(Options o, string folder)
    {
        string data = Path.Combine(folder, "data");
        var random = new System.Random(o.seed);
        var env = new Dictionary<string, string> { ["LEXIGRID_SIM_CONSENT_AUTOOUTCOME"] = "consent" };
        string assets = Program.assets(o);

        // a first run to the first level, solved, so later starts are a returning player's
        Seen before, after;
        using (var game = GameRun.start(o, data, env))
        {
            var d = new Driver(game, folder);
            skipTutorials(d, assets);
            Play.solve(d, assets, false, "level-1");
            Play.onward(d, "Level 1");
            Thread.Sleep(1000);
            before = after = seen(game.dump());
            d.shot("before-kills");
            game.kill();
        }

        // a clean close in the middle of a level: the next start shows the same words and coins
        using (var game = GameRun.start(o, data, env))
        {
            var d = new Driver(game, folder);
            var resumed = resume(d);
            var p = Play.steady(d);
            var word = p.words.FirstOrDefault(w => !w.found);
            if (word != null && Play.trace(d, p, word.text)) { Thread.Sleep(600); }
            before = after = seen(game.dump());
            d.shot("before-close");
            if (!game.close(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the game did not quit when its window was closed");
            d.log($"closed in {before.level} with {string.Join(' ', before.found)}; exit {game.exitCode}");
        }
        using (var game = GameRun.start(o, data, env))
        {
            var d = new Driver(game, folder);
            var back = resume(d);
            d.shot("after-close");
            if (back.level != before.level || !back.found.SetEquals(before.found) || back.coins != before.coins)
                throw new InvalidOperationException($"after a clean close: {back.level} coins {back.coins} found {string.Join(' ', back.found)}; expected {before.level} coins {before.coins} found {string.Join(' ', before.found)}");
            d.log("the level came back as it was closed");
            game.kill();
        }

        for (int kill = 1; kill <= o.kills; kill++)
        {
            using var game = GameRun.start(o, data, env);
            var d = new Driver(game, folder);
            var resumed = resume(d);
            check(kill, before, after, resumed, data);
            Console.WriteLine($"  start {kill}: {resumed.level}, coins {resumed.coins}, found {string.Join(' ', resumed.found.OrderBy(x => x))}");
            if (kill == 1 || kill == o.kills) d.shot($"resumed-{kill}");

            // a few moves (half the time to the level's end), then a kill at a random moment during
            // or just after the last one's save
            before = after = resumed;
            var p = Play.steady(d);
            var left = p.words.Where(w => !w.found).Select(w => w.text).Distinct().ToList();
            int moves = left.Count <= 1 || random.Next(2) == 0 ? left.Count : random.Next(1, left.Count);
            var traced = new HashSet<string>(before.found);
            foreach (var earlier in left.Take(moves - 1))
            {
                traced.Add(earlier);
                if (!Play.trace(d, p, earlier)) break;
                p = Play.steady(d);
            }
            var word = p.words.FirstOrDefault(w => !w.found);
            if (word != null && p.path(word.text) is { } path)
            {
                d.drag(path);
                Thread.Sleep(random.Next(0, 900));
                try { after = seen(game.dump(TimeSpan.FromSeconds(5))); } catch (Exception) { }
                // the kill may come before the board shows the word although the game has taken it, so
                // the next start may show it; and when it was the level's last word, the next level
                bool last = p.words.Count(w => !w.found) == 1;
                if (after.level == null) after = before;
                traced.UnionWith(after.found);
                traced.Add(word.text);
                after = after with { found = traced, solved = after.solved || last };
            }
            Console.WriteLine($"  kill {kill}: showing {after.level}, coins {after.coins}, found {string.Join(' ', after.found.OrderBy(x => x))}");
            game.kill();
        }
    }

    /// <summary>The first tutorial's Skip and Yes (the game reloads to the map), then level 1 from the map.</summary>
    static void skipTutorials(Driver d, string assets)
    {
        d.waitFor("the first tutorial's skip button", x => x.find("SkipButton") is { interactable: true, alpha: >= 0.99 }, 120);
        d.pressUntil("SkipButton", "the skip prompt", x => x.has("UIMessageWindow/Panel/BtnYes"));
        Thread.Sleep(600);
        d.pressUntil("UIMessageWindow/Panel/BtnYes", "the tutorials ended", x => !x.has("UIMessageWindow/Panel/BtnYes"));
        Map.reach(d, assets, solveFirst: false, 120);
        Map.closePopups(d);
        Map.openLevel(d);
        d.log("tutorials skipped; level 1 from the map");
    }

    static Seen resume(Driver d)
    {
        var until = DateTime.UtcNow.AddSeconds(120);
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            if (PuzzleView.isOpen(dump) && !PuzzleView.read(dump).solved) { Thread.Sleep(1200); return seen(d.game.dump()); }
            var go = new[] { "BtnYes", "BtnContinue", "BtnPlay", "BtnClose" }.Select(dump.find).FirstOrDefault(e => e != null && e.interactable)
                     ?? dump.all("LevelPlate").FirstOrDefault() ?? dump.find("BtnOpenLevelWindow");
            if (go != null) { d.click(go); Thread.Sleep(600); continue; }
            Thread.Sleep(400);
        }
        throw new TimeoutException("the level did not come back within 120 s");
    }

    static Seen seen(UiDump dump)
    {
        var p = PuzzleView.read(dump);
        string coins = dump.find("BtnCoin/TextCoin")?.text ?? "";
        return new Seen(p.title, coins, p.words.Where(w => w.found).Select(w => w.text).ToHashSet(), p.solved);
    }

    // The next start shows the state before the last move or after it; a move that ended the level may
    // also have moved the player on. Saved words, coins and progress are never lost.
    static void check(int kill, Seen before, Seen after, Seen got, string data)
    {
        var bad = Directory.GetFiles(data, "*.bad*");
        if (bad.Length > 0) throw new InvalidOperationException($"start {kill}: a save was damaged and kept aside: {string.Join(", ", bad.Select(Path.GetFileName))}");
        if (got.level == null) throw new InvalidOperationException($"start {kill}: no level on screen");
        long coins = digits(got.coins);
        if (coins < Math.Min(digits(before.coins), digits(after.coins)))
            throw new InvalidOperationException($"start {kill}: coins {got.coins}, before the kill {before.coins}/{after.coins}");
        if (got.level == before.level)
        {
            if (!before.found.IsSubsetOf(got.found))
                throw new InvalidOperationException($"start {kill}: saved words lost: had {string.Join(' ', before.found)}, now {string.Join(' ', got.found)}");
            var allowed = new HashSet<string>(before.found);
            allowed.UnionWith(after.found);
            if (!got.found.IsSubsetOf(allowed))
                throw new InvalidOperationException($"start {kill}: words {string.Join(' ', got.found)} were never found");
        }
        else if (!after.solved)
        {
            // the level changed although the move did not end it
            throw new InvalidOperationException($"start {kill}: {got.level} instead of {before.level}");
        }
    }

    static long digits(string s) => long.TryParse(new string(s.Where(char.IsDigit).ToArray()), out var v) ? v : -1;
}
