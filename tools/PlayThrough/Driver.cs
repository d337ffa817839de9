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
        int hold = (int)Math.Max(120, (m_frameMs > 0 ? m_frameMs : 0) * 3);
        Xdo.moveTo(game.window, e.centerX, e.centerY);
        Thread.Sleep(Math.Max(80, hold));
        Xdo.down();
        Thread.Sleep(hold);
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

    double m_frameMs;
    DateTime m_frameMeasured;

    /// <summary>
    /// How long the game's frames take now (from the dump's frame numbers), measured at most every
    /// 20 s: on a slow or busy machine a press and the moves after it must each last a frame or more,
    /// or the game sees them together.
    /// </summary>
    public double frameMs()
    {
        if (m_frameMs > 0 && DateTime.UtcNow - m_frameMeasured < TimeSpan.FromSeconds(20)) return m_frameMs;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int first = game.dump().frame;
        Thread.Sleep(400);
        int last = game.dump().frame;
        m_frameMs = last > first ? watch.Elapsed.TotalMilliseconds / (last - first) : 100;
        m_frameMeasured = DateTime.UtcNow;
        return m_frameMs;
    }

    /// <summary>Drags through the centres of the given rects, in small steps so every frame sees the move.</summary>
    public void drag(IReadOnlyList<UiElement> through)
    {
        if (through.Count == 0) return;
        double frame = frameMs();
        int step = (int)Math.Max(20, frame * 1.5), hold = (int)Math.Max(80, frame * 3);
        Xdo.moveTo(game.window, through[0].centerX, through[0].centerY);
        Thread.Sleep(Math.Max(60, hold));
        Xdo.down();
        Thread.Sleep(hold);
        for (int i = 1; i < through.Count; i++)
        {
            var a = through[i - 1];
            var b = through[i];
            for (int s = 1; s <= 6; s++)
            {
                double t = s / 6.0;
                Xdo.moveTo(game.window, a.centerX + (b.centerX - a.centerX) * t, a.centerY + (b.centerY - a.centerY) * t);
                Thread.Sleep(step);
            }
            Thread.Sleep(Math.Max(40, step * 2));
        }
        Thread.Sleep(hold);
        Xdo.up();
        Thread.Sleep(Math.Max(150, hold));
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
