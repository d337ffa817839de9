/*
 * Drives the simulated notification center through scheduling, restarts and a damaged file, and
 * tests the notify-send launcher separately. Time comes from a callback and display goes to a
 * recording notifier, so nothing waits or pops up. A restart is played by building a second center
 * on the same folder, which picks up the state the first one saved there.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Device.Tests.Notifications;

public class SimNotificationCenterTests
{
    /// <summary>
    /// Records each notification as "title|text" and answers true, so the center treats it as
    /// displayed.
    /// </summary>
    sealed class Shown : IDesktopNotifier
    {
        public readonly List<string> calls = new();

        public bool show(string title, string text, string? iconPath)
        {
            calls.Add(title + "|" + text);
            return true;
        }
    }

    static readonly DateTime s_start = new(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);

    static NotificationRequest spec(string title, DateTime utc, TimeSpan? repeat = null) =>
        new() { title = title, text = "body of " + title, fireTime = utc, repeatInterval = repeat, smallIcon = "icon_small", largeIcon = "icon_large" };

    [Fact]
    public void DueEntriesAreDisplayedOnceRepeatsMoveOnAndCancelAllEmptiesTheFile()
    {
        using var folder = new TempDataFolder();
        // The clock callback captures this variable, so assigning to it moves the center's time.
        var now = s_start;
        var shown = new Shown();
        var center = new SimNotificationCenter(new SimSettings(folder.path, _ => null), new ServiceLog(null), folder.path, shown, () => now);
        center.registerChannel(new ChannelRequest { id = "channel_01", importance = 4 });
        int past = center.send(spec("past", now.AddMinutes(-5)), "channel_01");
        int later = center.send(spec("later", now.AddHours(24)), "channel_01");
        int daily = center.send(spec("daily", now.AddHours(1), TimeSpan.FromHours(24)), "channel_01");

        center.checkDue();
        Assert.Equal(new[] { "past|body of past" }, shown.calls);
        // It is now 11:00: the daily entry was due at 10:00, while "later" is not due until the
        // next morning.
        now = now.AddHours(2);
        center.checkDue();
        // The second call at the same time must show nothing new, because the repeat has already
        // moved on.
        center.checkDue();
        Assert.Equal(new[] { "past|body of past", "daily|body of daily" }, shown.calls);
        var entries = center.notifications.ToDictionary(e => e.id);
        Assert.Equal(SimNotificationCenter.displayed, entries[past].state);
        Assert.Equal(SimNotificationCenter.scheduled, entries[later].state);
        // First due one hour after the start, plus one 24-hour repeat, gives 25 hours.
        Assert.Equal(s_start.AddHours(25), entries[daily].fireUtc);

        var saved = JsonDocument.Parse(File.ReadAllText(center.filePath!)).RootElement;
        // The displayed entry stays in the file beside the two scheduled ones until cancelAll; the
        // channel survives even that.
        Assert.Equal(3, saved.GetProperty("notifications").GetArrayLength());
        center.cancelAll();
        saved = JsonDocument.Parse(File.ReadAllText(center.filePath!)).RootElement;
        Assert.Equal(0, saved.GetProperty("notifications").GetArrayLength());
        Assert.Equal("channel_01", saved.GetProperty("channels")[0].GetProperty("id").GetString());
    }

    [Fact]
    public void AStartThatChangesNothingLogsItsStepsButLeavesTheFileAsItWas()
    {
        using var folder = new TempDataFolder();
        var settings = new SimSettings(folder.path, _ => null);
        var first = new SimNotificationCenter(settings, new ServiceLog(null), folder.path, new Shown(), () => s_start);
        first.registerChannel(new ChannelRequest { id = "channel_01", importance = 4 });
        first.cancelAll();
        // An old write time works as a marker: any rewrite of the file would replace it.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(first.filePath!, old);

        // the next start: the same channel again, nothing left to cancel
        var next = new SimNotificationCenter(settings, new ServiceLog(null), folder.path, new Shown(), () => s_start);
        next.registerChannel(new ChannelRequest { id = "channel_01", importance = 4 });
        next.cancelAll();
        Assert.Equal(old, File.GetLastWriteTimeUtc(next.filePath!));
        // Both centers append to the same log, so each step appears twice, once per start,
        // although the second start saved nothing.
        Assert.Equal(2, File.ReadAllLines(next.logPath!).Count(l => l.Contains("channel channel_01 registered")));
        Assert.Equal(2, File.ReadAllLines(next.logPath!).Count(l => l.Contains("cancelled all (0)")));

        // a change is written as before
        next.registerChannel(new ChannelRequest { id = "channel_01", importance = 2 });
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(next.filePath!));
        var saved = JsonDocument.Parse(File.ReadAllText(next.filePath!)).RootElement;
        Assert.Equal(2, saved.GetProperty("channels")[0].GetProperty("importance").GetInt32());
    }

    [Fact]
    public void WhatCameDueWhileClosedIsLoggedAsWouldHaveFiredAndADamagedFileIsKeptAside()
    {
        using var folder = new TempDataFolder();
        var settings = new SimSettings(folder.path, _ => null);
        var first = new SimNotificationCenter(settings, new ServiceLog(null), folder.path, new Shown(), () => s_start);
        first.send(spec("reminder", s_start.AddHours(1)), "channel_01");

        var shown = new Shown();
        var next = new SimNotificationCenter(settings, new ServiceLog(null), folder.path, shown, () => s_start.AddDays(1));
        // The line is already there before checkDue runs, so the constructor handles what came due
        // while closed: due at 10:00, opened a day after the start.
        Assert.Contains(File.ReadAllLines(next.logPath!), l => l.Contains("would have fired at") && l.Contains("reminder"));
        next.checkDue();
        // A missed notification is only logged, not shown late.
        Assert.Empty(shown.calls);

        File.WriteAllText(next.filePath!, "{ not json");
        var broken = new SimNotificationCenter(settings, new ServiceLog(null), folder.path, shown, () => s_start);
        // Unreadable JSON leaves an empty list instead of an exception, and the damaged file
        // remains available under the .bad name.
        Assert.Empty(broken.notifications);
        Assert.True(File.Exists(next.filePath + ".bad"));
    }

    [Fact]
    public void TheDesktopSenderUsesAnArgumentListWithOptionsEndedAndIsFoundOnPathOnly()
    {
        using var folder = new TempDataFolder();
        var bin = Path.Combine(folder.path, "bin");
        Directory.CreateDirectory(bin);
        var exe = Path.Combine(bin, "notify-send");
        File.WriteAllText(exe, "#!/bin/sh\n");
        // File.SetUnixFileMode throws on Windows, hence the guard.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(exe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The first PATH entry has no match, so the search has to go on to bin.
        Assert.Equal(exe, DesktopNotifier.findOnPath("notify-send", "relative/dir" + Path.PathSeparator + bin));
        Assert.Null(DesktopNotifier.findOnPath("notify-send", "relative/dir"));

        ProcessStartInfo? started = null;
        var log = new ServiceLog(folder.path);
        // The launcher returns null here and show still answers true, so a missing Process object
        // is not treated as a failure.
        var notifier = new DesktopNotifier(log, () => exe, psi => { started = psi; return null; });
        Assert.True(notifier.show("-rf title", "text; $(x)", "/icons/a.png"));
        Assert.False(started!.UseShellExecute);
        Assert.Equal(exe, started.FileName);
        // The "--" ends the options, so a title starting with a dash is taken as text. Title and
        // body each stay one argument, with no shell to interpret $(x).
        Assert.Equal(new[] { "--app-name=Lexigrid", "--icon=/icons/a.png", "--", "-rf title", "text; $(x)" }, started.ArgumentList);

        var missing = new DesktopNotifier(log, () => null);
        Assert.False(missing.show("a", "b", null));
        // Each call reports false so the caller knows nothing was shown, but the missing program
        // is logged only once.
        Assert.False(missing.show("a", "b", null));
        Assert.Single(File.ReadAllLines(log.filePath!), l => l.Contains("no notify-send"));
    }
}
