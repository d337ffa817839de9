namespace PlayThrough;

/// <summary>
/// Plays through the real window the way a person does: it finds elements by name in the interface
/// dump and presses, drags and releases the pointer over them with XTest. Every wait has a time-out.
/// </summary>
public sealed class Driver
{
    public GameRun game { get; }
    readonly string m_shots;
    // one numbering per scenario folder, across the game's restarts
    static readonly Dictionary<string, int> s_shotIndex = new();
    public readonly List<string> steps = new();

    public Driver(GameRun game, string shotFolder)
    {
        this.game = game;
        m_shots = shotFolder;
        Directory.CreateDirectory(shotFolder);
    }

    public void log(string line)
    {
        steps.Add(line);
        Console.WriteLine("  " + line);
    }

    /// <summary>Waits until the dump satisfies the test; returns that dump.</summary>
    public UiDump waitFor(string what, Func<UiDump, bool> test, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        UiDump? last = null;
        while (DateTime.UtcNow < until)
        {
            last = game.dump();
            if (test(last)) return last;
            Thread.Sleep(100);
        }
        string seen = last == null ? "nothing" : string.Join("\n    ", last.elements.Where(e => e.visible && e.path.Split('/').Length <= 3).Select(e => e.path).Take(40));
        throw new TimeoutException($"waited {seconds} s for {what}; on screen:\n    {seen}");
    }

    public UiElement waitForElement(string name, double seconds = 30) =>
        waitFor(name, d => d.find(name) != null, seconds).find(name)!;

    public void click(UiElement e)
    {
        Xdo.moveTo(game.window, e.centerX, e.centerY);
        Thread.Sleep(80);
        Xdo.down();
        Thread.Sleep(120);
        Xdo.up();
        Thread.Sleep(150);
        log("pressed " + e.path);
    }

    /// <summary>Finds a button by name (waiting for it) and presses it at its centre.</summary>
    public void press(string name, double seconds = 30)
    {
        var e = waitForElement(name, seconds);
        // a press on the frame an element appears can be cancelled: let one frame pass
        Thread.Sleep(100);
        click(e);
    }

    /// <summary>
    /// Presses a button until the game shows what the press leads to: a press during a window's
    /// opening or closing animation is ignored by the game, as a player's would be.
    /// </summary>
    public UiDump pressUntil(string name, string what, Func<UiDump, bool> done, double seconds = 8, int tries = 3)
    {
        for (int attempt = 1; ; attempt++)
        {
            press(name, seconds);
            try { return waitFor(what, done, seconds); }
            catch (TimeoutException) when (attempt < tries) { log($"no {what} yet; pressing {name} again"); }
        }
    }

    /// <summary>Waits until the element is fully shown and stands still (its window's opening animation over).</summary>
    public UiElement waitSettled(string name, double seconds = 15)
    {
        UiElement? last = null;
        var d = waitFor(name + " settled", x =>
        {
            var e = x.find(name);
            bool still = e != null && last != null && e.alpha >= 0.99 && Math.Abs(e.x - last.x) < 0.5 && Math.Abs(e.y - last.y) < 0.5 && Math.Abs(e.width - last.width) < 0.5;
            last = e;
            return still;
        }, seconds);
        return d.find(name)!;
    }

    public bool pressIfThere(string name)
    {
        var e = game.dump().find(name);
        if (e == null) return false;
        click(e);
        return true;
    }

    /// <summary>Drags through the centres of the given rects, in small steps so every frame sees the move.</summary>
    public void drag(IReadOnlyList<UiElement> through)
    {
        if (through.Count == 0) return;
        Xdo.moveTo(game.window, through[0].centerX, through[0].centerY);
        Thread.Sleep(60);
        Xdo.down();
        Thread.Sleep(80);
        for (int i = 1; i < through.Count; i++)
        {
            var a = through[i - 1];
            var b = through[i];
            for (int s = 1; s <= 6; s++)
            {
                double t = s / 6.0;
                Xdo.moveTo(game.window, a.centerX + (b.centerX - a.centerX) * t, a.centerY + (b.centerY - a.centerY) * t);
                Thread.Sleep(20);
            }
            Thread.Sleep(40);
        }
        Thread.Sleep(80);
        Xdo.up();
        Thread.Sleep(150);
    }

    /// <summary>Presses and releases a key as a person does, held over a few frames (a press and release in one frame is never seen).</summary>
    public void key(string key)
    {
        Xdo.keyDown(game.window, key);
        Thread.Sleep(120);
        Xdo.keyUp(game.window, key);
        Thread.Sleep(200);
        log("key " + key);
    }

    /// <summary>What was on screen, one visible element a line, beside the screenshots (for a failed step).</summary>
    public void saveDump(string label)
    {
        var lines = game.dump().elements.Where(e => e.visible).Select(e => e.ToString());
        File.WriteAllLines(Path.Combine(m_shots, label + ".dump.txt"), lines);
    }

    public string shot(string label)
    {
        int index = s_shotIndex.GetValueOrDefault(m_shots) + 1;
        s_shotIndex[m_shots] = index;
        string file = Path.Combine(m_shots, $"{index:00}-{label}.png");
        if (!WindowShot.save(game.window, file)) log("screenshot failed: " + label);
        else log("screenshot " + Path.GetFileName(file));
        return file;
    }
}
