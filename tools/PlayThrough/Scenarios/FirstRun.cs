namespace PlayThrough;

/// <summary>A new player: start-up, consent, intro, the first tutorial and levels 1 to 3.</summary>
public static class FirstRun
{
    public static void run(Options o, string folder)
    {
        using var game = GameRun.start(o, Path.Combine(folder, "data"));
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
        var next = Play.onward(d, p.title, w => d.shot(w));
        for (int level = 2; level <= 3; level++)
        {
            Thread.Sleep(800);
            d.shot($"level-{level}");
            Play.solve(d, Program.assets(o), wrongAndBonus: level == 2, $"level-{level}");
            Thread.Sleep(300);
            d.shot($"level-{level}-solved");
            next = Play.onward(d, next.title, w => d.shot($"after-{level}-{w}"));
        }
        d.shot("level-4");
        if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
        d.log("window closed, game quit with " + game.exitCode);
    }
}
