namespace Device.Tests;

public class PlatformUiThreadTests
{
    /// <summary>
    /// A platform ended while its thread is busy: the answer queued behind never runs (it would reach
    /// the listener of whoever uses the service next), and the end returns once the running action is done.
    /// </summary>
    [Fact]
    public void AnEndedThreadRunsNothingStillQueuedAndItsEndWaitsForTheRunningAction()
    {
        var ui = new PlatformUiThread("test ui");
        using var running = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        bool finished = false, late = false;
        ui.post(() =>
        {
            running.Set();
            release.Wait();
            Volatile.Write(ref finished, true);
        });
        ui.post(() => late = true);
        running.Wait();

        bool endedAfterIt = false;
        var ender = new Thread(() =>
        {
            ui.Dispose();
            endedAfterIt = Volatile.Read(ref finished);
        });
        ender.Start();
        Assert.True(SpinWait.SpinUntil(() => ui.isEnded, 10000));
        release.Set();

        Assert.True(ender.Join(10000));
        Assert.True(endedAfterIt);
        Assert.False(late);
        Assert.False(ui.post(() => late = true));
    }
}
