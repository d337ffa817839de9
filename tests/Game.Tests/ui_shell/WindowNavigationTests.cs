/*
 * Runs the window manager against windows opened through a ShellHost and checks what it remembers
 * of them. The main test splits a script into steps, applies each to the manager or a window, and
 * compares the navigation list, the ordered log of callbacks, and whether each opened window ends
 * up shown, hidden or destroyed. The other tests cover the identity and sibling order of a reused
 * window, the frame statistics written to a file, and disposal of the manager. Each test makes its
 * own host, while the templates are registered once in the static constructor.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>The window manager's navigation list, close callbacks, kept windows and delayed closes, as scripts.</summary>
public class WindowNavigationTests
{
    /// <summary>
    /// Each letter stands for a window named Nav plus the letter; a script can only open letters
    /// listed here.
    /// </summary>
    static readonly string[] s_names = { "A", "B", "K", "T" };

    static WindowNavigationTests()
    {
        foreach (var n in s_names) ShellHost.register<TestGameWindow>(ShellHost.path("Nav" + n));
    }

    /// <summary>
    /// Steps: "open X", "keep X" (kept), "always X" (kept, always active), "missing X", "keepmissing X",
    /// "close X" (the window's own close), "closeB X" (close with the callback B), "delay X" (close with B
    /// after 0.5 s), "hide X" (the manager hides it), "pop" (close the head), "closeAll", "wait S",
    /// "timescale S", "mark" (writes "--" into the log).
    /// </summary>
    [Theory]
    [InlineData("pop", "", "", "")]
    [InlineData("open A|close A", "", "dispose A|close A", "A:gone")]
    [InlineData("open A|close A|close A|pop", "", "dispose A|close A", "A:gone")]
    [InlineData("open A|open A|close A", "A", "close A", "A:shown")]
    [InlineData("open A|open A|close A|close A", "", "close A|dispose A", "A:gone")]
    [InlineData("open A|open B|close A", "B", "dispose A|close A", "A:gone B:shown")]
    [InlineData("open A|open B|hide A|close B", "A", "dispose B|close B", "A:shown B:gone")]
    [InlineData("keep K|close K|keep K", "K", "dispose K|close K", "K:shown")]
    [InlineData("open A|keep K|close K", "A", "dispose K|close K", "A:shown K:hidden")]
    [InlineData("always T|close T|hide T", "", "dispose T|close T", "T:shown")]
    [InlineData("open A|closeB A", "", "dispose A|close A|B", "A:gone")]
    [InlineData("open A|open B|closeAll", "", "dispose A|dispose B", "A:gone B:gone")]
    [InlineData("keep K|closeAll", "", "dispose K", "K:hidden")]
    [InlineData("open A|delay A|wait 0.4|mark|wait 0.2", "", "--|dispose A|close A|B", "A:gone")]
    [InlineData("timescale 0|open A|delay A|wait 1", "A", "", "A:shown")]
    [InlineData("open A|open B|delay A|hide A", "B", "dispose A|close A|B", "A:gone B:shown")]
    [InlineData("missing M", "", "", "")]
    [InlineData("open A|missing M|close A", "", "dispose A|close A", "A:gone")]
    [InlineData("keepmissing M|keepmissing M", "", "", "")]
    public void NavigationScripts(string script, string navigation, string log, string states)
    {
        using var shell = new ShellHost();
        var events = new List<string>();
        var windows = new Dictionary<string, TestGameWindow>();
        foreach (var step in script.Split('|'))
        {
            var parts = step.Split(' ');
            var arg = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case "open":
                case "keep":
                case "always":
                    // arg is declared inside the loop, so each opening's callbacks keep their own
                    // letter whatever later steps do.
                    var data = new UIGameWindowCreateData
                    {
                        useWindowEvent = false,
                        usePrevWindowEvent = false,
                        isAlwaysOnMemory = parts[0] != "open",
                        isAlwaysActive = parts[0] == "always",
                        closeCallback = () => events.Add("close " + arg),
                        disposeCallback = () => events.Add("dispose " + arg),
                    };
                    var w = shell.ui.openWindow<TestGameWindow>(ShellHost.path("Nav" + arg), data);
                    Assert.NotNull(w);
                    // A second opening of a letter replaces the entry. After two openings of A,
                    // the first close leaves the window shown and the second destroys it.
                    windows[arg] = w!;
                    break;
                case "missing":
                case "keepmissing":
                    // No template is registered under the NoSuch names, so the open must give
                    // null. Running keepmissing twice checks that a failed kept window leaves
                    // nothing for the second try to return.
                    Assert.Null(shell.ui.openWindow<TestGameWindow>(ShellHost.path("NoSuch" + arg),
                        new UIGameWindowCreateData { isAlwaysOnMemory = parts[0] == "keepmissing" }));
                    break;
                case "close": windows[arg].onClose(); break;
                case "closeB": windows[arg].onClose(() => events.Add("B"), 0f); break;
                // The delay counts scaled time. A wait of 0.4 is short of 0.5, so the mark is
                // logged before the close, and a further 0.2 passes it; with timescale 0 even a
                // wait of 1 closes nothing.
                case "delay": windows[arg].onClose(() => events.Add("B"), 0.5f); break;
                case "hide": shell.ui.setActiveWindow("Nav" + arg, false); break;
                // The rows reach this step only with an empty navigation list, and their logs lack
                // the callback's text, so a pop with nothing to close must not run its callback.
                case "pop": shell.ui.closeLastWindow("", () => events.Add("pop callback")); break;
                case "closeAll": shell.ui.closeAllWindow(); break;
                // The invariant culture keeps the dot in 0.4 a decimal point under other locales.
                case "wait": shell.advance(float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "timescale":
                    Time.timeScale = float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture);
                    shell.step();
                    break;
                case "mark": events.Add("--"); break;
                default: throw new ArgumentException(step);
            }
        }
        // One more frame passes, so that a window destroyed by the last step compares as null
        // below.
        shell.step();

        Assert.Equal(navigation, string.Join(",", shell.ui.navigation.Select(n => n.Substring(3))));
        Assert.Equal(log, string.Join("|", events));
        // The dictionary still refers to a destroyed window, which compares equal to null, so that
        // test comes before gameObject is read. Sorting by letter makes the text independent of
        // the opening order.
        var seen = string.Join(" ", windows.OrderBy(p => p.Key).Select(p =>
            p.Key + ":" + (p.Value == null ? "gone" : p.Value.gameObject.activeSelf ? "shown" : "hidden")));
        Assert.Equal(states, seen);
        Assert.Null(shell.ui.navigation.Any() ? null : shell.ui.getLastWindow<UIWindow>());
        Assert.Equal(shell.ui.navigation.Any(), shell.ui.getLastWindow<UIWindow>() != null);
    }

    /// <summary>
    /// A kept window survives its close, so opening NavK again must return the same instance. NavA
    /// is opened in between; without it NavK could be the last sibling without having been moved.
    /// </summary>
    [Fact]
    public void AKeptWindowIsReusedAndBroughtToTheFront()
    {
        using var shell = new ShellHost();
        var data = new UIGameWindowCreateData { useWindowEvent = false, usePrevWindowEvent = false, isAlwaysOnMemory = true };
        var first = shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavK"), data)!;
        first.onClose();
        var other = shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavA"), new UIGameWindowCreateData { useWindowEvent = false });
        var again = shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavK"),
            new UIGameWindowCreateData { useWindowEvent = false, usePrevWindowEvent = false, isAlwaysOnMemory = true });
        Assert.Same(first, again);
        Assert.True(again!.gameObject.activeSelf);
        Assert.Equal(again.transform.parent!.childCount - 1, again.transform.GetSiblingIndex());
        Assert.NotNull(other);
    }

    /// <summary>Opens and closes windows in given frames, as a routine or a tween's end would.</summary>
    sealed class TimedOpener : MonoBehaviour
    {
        /// <summary>
        /// Keyed by Time.frameCount. An entry must be added before its frame is reached, as a frame
        /// that has passed is not caught up.
        /// </summary>
        public readonly Dictionary<int, Action> at = new();

        protected override void Update()
        {
            if (at.TryGetValue(Time.frameCount, out var a)) a();
        }
    }

    /// <summary>
    /// The opener opens in frame 5, closes in 10 and opens again in 20. The steady column must read
    /// 0 in each opening frame and the one after it, and 1 in the other frames sampled, so a reuse
    /// counts like a first opening.
    /// </summary>
    [Fact]
    public void AKeptWindowShownAgainIsAnOpeningForTheFrameStats()
    {
        var dir = Directory.CreateTempSubdirectory("lexigrid-open-").FullName;
        var file = Path.Combine(dir, "stats.csv");
        try
        {
            TestGameWindow? kept = null;
            using (var shell = new ShellHost(frameStats: file))
            {
                UIGameWindowCreateData record() => new() { useWindowEvent = false, usePrevWindowEvent = false, isAlwaysOnMemory = true };
                var opener = new GameObject("opener").AddComponent<TimedOpener>();
                opener.at[5] = () => kept = shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavK"), record());
                opener.at[10] = () => kept!.onClose();
                opener.at[20] = () => Assert.Same(kept, shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavK"), record()));
                shell.step(30);
                Assert.True(kept!.gameObject.activeSelf);
            }
            var lines = File.ReadAllLines(file);
            int steady = Array.IndexOf(lines[0].Split(','), "steady");
            // Maps each frame number to its steady value. The frame must be the first column, and
            // a frame written twice would make ToDictionary throw.
            var byFrame = lines.Skip(1).Where(l => !l.StartsWith('#')).Select(l => l.Split(',')).ToDictionary(c => int.Parse(c[0]), c => c[steady]);
            // made (5, 6), closed (10: quiet), shown again without a clone (20, 21)
            Assert.Equal(new[] { "0", "0", "1", "1", "1", "0", "0", "1" }, new[] { 5, 6, 7, 10, 19, 20, 21, 22 }.Select(f => byFrame[f]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A close leaves a kept window alive, and an always active one even stays shown. This window
    /// has both flags, to show that disposing the manager destroys it all the same.
    /// </summary>
    [Fact]
    public void ManagerDisposeDestroysKeptWindowsAndKeepsNoEntry()
    {
        using var shell = new ShellHost();
        var kept = shell.ui.openWindow<TestGameWindow>(ShellHost.path("NavT"),
            new UIGameWindowCreateData { useWindowEvent = false, isAlwaysOnMemory = true, isAlwaysActive = true })!;
        shell.ui.Dispose();
        shell.step();
        Assert.True(kept == null);
        Assert.Equal(0, shell.ui.windowCount);
        Assert.Empty(shell.ui.navigation);
    }
}
