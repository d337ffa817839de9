/*
 * Plays a new player's session from start-up until level 4 is reached, and throws at the first
 * check that fails. GameRun holds the running game, Driver presses and takes the pictures, and
 * Play solves puzzles and moves between them. Order matters, since each step starts from the
 * screen the step before it left. Coin counts read along the way show whether rewards reached the
 * top bar.
 */
namespace PlayThrough;

/// <summary>
/// A new player: start-up, consent, intro, the first tutorial and level 1; back on its result to the
/// world map, level 2 from the land's level list; levels 2 and 3 each straight on to the next.
/// </summary>
public static class FirstRun
{
    public static void run(Options o, string folder)
    {
        var extra = o.frameStats != null ? new[] { "--frame-stats", o.frameStats } : null;
        using var game = GameRun.start(o, Path.Combine(folder, "data"), extraArgs: extra);
        var d = new Driver(game, folder);
        Thread.Sleep(1200);
        d.shot("start-up");
        d.press("PlatformOverlay/Consent/Accept", 60);
        d.log("consent given");
        Thread.Sleep(2500);
        d.shot("intro");
        var p = Play.waitForPuzzle(d, 90);
        Thread.Sleep(800);
        d.shot("level-1");
        Play.solve(d, Program.assets(o), wrongAndBonus: false, "level-1");
        Thread.Sleep(300);
        d.shot("level-1-solved");

        // The baseline for level 1's reward: the map must show strictly more, so 100 here and 100
        // there fails.
        long before = Play.coins(Play.waitForComplete(d)) ?? throw new InvalidOperationException("the top bar shows no coins on level 1's result");
        var map = Play.backToMap(d, w => d.shot("after-1-" + w));
        d.shot("world-map");
        long onMap = Play.coins(map) ?? throw new InvalidOperationException("the top bar shows no coins on the world map");
        d.log($"coins: {before} on level 1's result, {onMap} on the map");
        if (onMap <= before) throw new InvalidOperationException($"the top bar did not count level 1's coins in ({before} before, {onMap} on the map)");
        p = Play.startFromLevelList(d, 2, w => d.shot(w));

        long shown = onMap;
        for (int level = 2; level <= 3; level++)
        {
            Thread.Sleep(800);
            d.shot($"level-{level}");
            long now = Play.coins(d.game.dump()) ?? 0;
            // Level 2 only records its count, because level 1's reward was already checked on the
            // map. Level 3 must then show more than level 2 did.
            if (level > 2 && now <= shown) throw new InvalidOperationException($"the top bar did not count level {level - 1}'s coins in ({shown} before, {now} after)");
            shown = now;
            Play.solve(d, Program.assets(o), wrongAndBonus: level == 2, $"level-{level}");
            Thread.Sleep(300);
            d.shot($"level-{level}-solved");
            // Needs the title of the level just solved; the returned puzzle supplies the title for
            // the next round.
            p = Play.onward(d, p.title, w => d.shot($"after-{level}-{w}"));
        }
        d.shot("level-4");
        if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
        d.log("window closed, game quit with " + game.exitCode);
    }
}
