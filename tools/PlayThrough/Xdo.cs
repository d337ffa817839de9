/*
 * Sends mouse and keyboard input by starting one xdotool process per action, with run doing the
 * work for each helper. The button calls carry no position and act where the pointer stands, so
 * moveTo comes before down, and up must follow to end the press.
 */
using System.Diagnostics;

namespace PlayThrough;

/// <summary>Runs xdotool with a fixed argument list (never through a shell).</summary>
public static class Xdo
{
    public static string run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        // A process that outlives the wait is killed before the throw; a failing Kill is ignored
        // so the timeout still reaches the caller.
        if (!p.WaitForExit(10_000)) { try { p.Kill(); } catch { } throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output.Trim();
    }

    /// <summary>
    /// Window coordinates become whole pixels, halves going to the even one: 10.5 gives 10.
    /// </summary>
    public static void moveTo(string window, double x, double y) =>
        run("mousemove", "--window", window, ((int)Math.Round(x)).ToString(), ((int)Math.Round(y)).ToString());

    public static void down() => run("mousedown", "1");

    public static void up() => run("mouseup", "1");

    public static void key(string window, string key) => run("key", "--window", window, key);

    public static void keyDown(string window, string key) => run("keydown", "--window", window, key);

    public static void keyUp(string window, string key) => run("keyup", "--window", window, key);
}
