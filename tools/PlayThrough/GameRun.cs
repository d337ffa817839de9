using System.Diagnostics;

namespace PlayThrough;

/// <summary>One run of the game in its own data folder: the process, its window and its log.</summary>
public sealed class GameRun : IDisposable
{
    readonly Process m_process;
    public string dataFolder { get; }
    public string window { get; private set; } = "";
    public string logPath { get; }
    readonly StreamWriter m_log;

    GameRun(Process process, string dataFolder, string logPath, StreamWriter log)
    {
        m_process = process; this.dataFolder = dataFolder; this.logPath = logPath; m_log = log;
    }

    public bool exited => m_process.HasExited;
    public int exitCode => m_process.ExitCode;
    public int pid => m_process.Id;

    public static GameRun start(Options options, string dataFolder, IReadOnlyDictionary<string, string>? env = null, IEnumerable<string>? extraArgs = null)
    {
        Directory.CreateDirectory(dataFolder);
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(options.gameDll);
        info.ArgumentList.Add("--data"); info.ArgumentList.Add(dataFolder);
        info.ArgumentList.Add("--size"); info.ArgumentList.Add(options.size);
        if (options.assets != null) { info.ArgumentList.Add("--assets"); info.ArgumentList.Add(options.assets); }
        foreach (var a in extraArgs ?? Array.Empty<string>()) info.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) info.Environment[k] = v;
        string logPath = Path.Combine(dataFolder, "playthrough-game.out");
        var log = new StreamWriter(logPath, append: true) { AutoFlush = true };
        var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (log) log.WriteLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var run = new GameRun(p, dataFolder, logPath, log);
        run.findWindow(TimeSpan.FromSeconds(60));
        return run;
    }

    void findWindow(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (m_process.HasExited) throw new InvalidOperationException("the game exited before its window opened (exit " + m_process.ExitCode + ")");
            string ids = "";
            try { ids = Xdo.run("search", "--pid", m_process.Id.ToString()); } catch (TimeoutException) { }
            if (ids.Length == 0) { try { ids = Xdo.run("search", "--name", "^Lexigrid$"); } catch (TimeoutException) { } }
            var id = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (id != null) { window = id; return; }
            Thread.Sleep(250);
        }
        throw new TimeoutException("no game window within " + timeout.TotalSeconds + " s");
    }

    /// <summary>Asks the game for its interface dump and waits for a fresh one.</summary>
    public UiDump dump(TimeSpan? timeout = null) => dump("", timeout);

    UiDump dump(string request, TimeSpan? timeout)
    {
        string output = Path.Combine(dataFolder, "dump.json");
        DateTime before = File.Exists(output) ? File.GetLastWriteTimeUtc(output) : DateTime.MinValue;
        // written whole, then put in place: the game must never read half a request
        string requestFile = Path.Combine(dataFolder, "dump.request");
        File.WriteAllText(requestFile + ".part", request);
        File.Move(requestFile + ".part", requestFile, overwrite: true);
        var until = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(20));
        while (DateTime.UtcNow < until)
        {
            if (m_process.HasExited) throw new InvalidOperationException("the game exited (exit " + m_process.ExitCode + ")");
            if (File.Exists(output) && File.GetLastWriteTimeUtc(output) > before)
            {
                try { return UiDump.parse(File.ReadAllText(output)); }
                catch (IOException) { }
                catch (System.Text.Json.JsonException) { }
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("no interface dump within the time-out");
    }

    public sealed record Watched(int frame, string name, string text);

    string[] m_watching = Array.Empty<string>();

    string watchLog => Path.Combine(dataFolder, "watch.log");

    /// <summary>
    /// Has the game write every text newly shown under the named elements to its watch log, frame by
    /// frame (a short toast can come and go between two dumps on a busy machine). Returns the log's
    /// length now: what <see cref="watched"/> reads after it came later.
    /// </summary>
    public int watch(params string[] names)
    {
        var all = m_watching.Union(names).ToArray();
        if (all.Length != m_watching.Length)
        {
            // the dump that answers comes after the watch started and after the texts on screen now were logged
            dump(string.Concat(all.Select(n => "watch " + n + "\n")), null);
            m_watching = all;
        }
        return wholeLines().Length;
    }

    /// <summary>What the watch log has from the given line on.</summary>
    public IReadOnlyList<Watched> watched(int from)
    {
        var list = new List<Watched>();
        var lines = wholeLines();
        for (int i = from; i < lines.Length; i++)
        {
            var parts = lines[i].Split('\t', 3);
            if (parts.Length == 3 && int.TryParse(parts[0], out int frame)) list.Add(new Watched(frame, parts[1], parts[2].Replace("\\n", "\n")));
        }
        return list;
    }

    // a line still being written counts once its newline is there
    string[] wholeLines()
    {
        string text;
        try { text = File.Exists(watchLog) ? File.ReadAllText(watchLog) : ""; }
        catch (IOException) { return Array.Empty<string>(); }
        int end = text.LastIndexOf('\n');
        return end < 0 ? Array.Empty<string>() : text[..end].Split('\n');
    }

    /// <summary>Closes the window as a player would (the game saves and quits).</summary>
    public bool close(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        sendClose();
        if (m_process.WaitForExit(5_000)) return true;
        // xdotool types into a window that does not hold the input focus yet through a synthetic event, which the
        // window manager never sees: the request is lost, not refused. Say which, then ask once more.
        bool answers;
        try { dump(TimeSpan.FromSeconds(5)); answers = true; }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException) { answers = false; }
        if (m_process.HasExited) return true;
        Console.WriteLine("  the game had not quit 5 s after the close request (" + (answers ? "it still answers its interface dump" : "it answers no interface dump") + "); asking again");
        sendClose();
        var left = until - DateTime.UtcNow;
        return m_process.WaitForExit((int)Math.Max(1_000, left.TotalMilliseconds));
    }

    void sendClose()
    {
        // the window manager turns Alt+F4 into the close request a player's click on the title bar's cross sends
        try
        {
            Xdo.run("windowactivate", "--sync", window);
            string focus = Xdo.run("getwindowfocus");
            if (focus != window) Console.WriteLine("  close request: the input focus is on window " + focus + ", not the game's " + window);
            Xdo.run("key", "--window", window, "alt+F4");
        }
        catch (TimeoutException e) { Console.WriteLine("  close request: " + e.Message + " timed out"); }
    }

    public void kill()
    {
        try { m_process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        m_process.WaitForExit(10_000);
    }

    public string logText()
    {
        string engineLog = Path.Combine(dataFolder, "logs", "engine.log");
        try { return File.Exists(engineLog) ? File.ReadAllText(engineLog) : ""; } catch (IOException) { return ""; }
    }

    public void Dispose()
    {
        if (!m_process.HasExited) kill();
        m_process.Dispose();
        lock (m_log) m_log.Dispose();
    }
}
