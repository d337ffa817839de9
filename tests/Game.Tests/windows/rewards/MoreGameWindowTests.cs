/*
 * Tests the window that lists other games, opened either from the hub's back key with a quit
 * button or from the options without one. The constructor swaps the device's exit and notification
 * services for recording ones and hooks the event log; Dispose puts the services back and resets
 * the hook. The tests then tap through the window and read the recorded exit codes, notification
 * calls and events.
 */
using Device;
using Engine;
using Game.Tests.ui_shell;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class MoreGameWindowTests : IDisposable
{
    sealed class RecordingExit : IAppExit
    {
        public readonly List<int> codes = new();

        /// <summary>
        /// Keeps the code instead of ending the process, which would take the test run down with
        /// it.
        /// </summary>
        public void Exit(int code) => codes.Add(code);
    }

    readonly RewardsHost m_host = new();
    readonly RecordingExit m_exit = new();
    readonly RecordingNotificationCenter m_center = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the next field hold the
    /// earlier services before they are replaced.
    /// </summary>
    readonly IAppExit m_savedExit = DeviceServices.appExit;
    readonly INotificationCenter m_savedCenter = DeviceServices.notifications;
    readonly List<string> m_events = new();

    public MoreGameWindowTests()
    {
        DeviceServices.appExit = m_exit;
        DeviceServices.notifications = m_center;
        new GameObject("NotificationManager").AddComponent<NotificationManager>()
            .initialize(new[] { new NotificationChannel(NotificationManager.defaultChannel, "Default_Channel", "Generic notifications") });
        CrossAppBuilder.buildManager();
        // Flattens an event to one string, name, parameter and value, as in "... Request=success",
        // which the assertions match whole.
        GameWindowServices.logEventParam = (name, p, v) => m_events.Add(name + " " + p + "=" + v);
    }

    public void Dispose()
    {
        GameWindowServices.reset();
        DeviceServices.appExit = m_savedExit;
        DeviceServices.notifications = m_savedCenter;
        m_host.Dispose();
    }

    /// <summary>As the hub's back opens it (with quit), or through the options' button (without).</summary>
    UIMoreGameWindow open(bool quit)
    {
        if (quit) m_host.ui.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = true });
        else
        {
            // Goes through the real options button, so this path also covers what that button
            // passes on about quitting.
            var options = m_host.ui.openOptionWindow(new UIGameWindowCreateData())!;
            m_host.advance(0.5f);
            m_host.tap(options, "BtnMoreGames");
        }
        m_host.advance(0.5f);
        return m_host.ui.getWindowByPath<UIMoreGameWindow>(eWindow.MoreGameWindow)!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheListShowsTheQuitButtonByOpenerAndClosingRestoresFullSpeed(bool quit)
    {
        var w = open(quit);
        Assert.Equal(quit, w.quitButton!.activeInHierarchy);
        Assert.Equal("More games", w.transform.Find("Panel/Header/Title")!.GetComponent<Engine.UI.Text>()!.text);
        // Inactive children of the list are left out, so a hidden entry is neither counted nor
        // tapped.
        var apps = w.landScapeController!.listParent!.Cast<Transform>().Where(t => t.gameObject.activeSelf).ToList();
        Assert.NotEmpty(apps);
        Assert.Contains(UIMoreGameWindow.EventCrossApp + " Request=success", m_events);

        m_host.tap((RectTransform)apps[0].Find("Bg")!);
        // The package is the object's name without its "App_" prefix. Either click event is
        // accepted, but it must carry this package.
        var package = apps[0].name["App_".Length..];
        Assert.Contains(m_events, e => e == UIMoreGameWindow.EventCrossApp + " ClickNI=" + package || e == UIMoreGameWindow.EventCrossApp + " ClickNG=" + package);

        // Slowed on purpose, so that closing the window has a speed to restore.
        Time.timeScale = 0.25f;
        m_host.tap(w, "BtnClose");
        m_host.advance(0.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.MoreGameWindow));
        // Closing is not quitting: no exit code may have been recorded, with the quit button shown
        // or not.
        Assert.Empty(m_exit.codes);
        Assert.Empty(m_host.errors);
    }

    [Fact]
    public void BackOnTheHubOffersQuitWhichPlansTheRemindersAndExitsWithZero()
    {
        WorldWindowTemplates.register(TemplateRegistry.Register);
        // Added for this test so that the Escape tap below is turned into a back action on the
        // hub.
        new GameObject("BackKey").AddComponent<BackKeyDriver>();
        m_host.ui.openWorldWindow(null);
        m_host.advance(0.5f);
        m_host.host.Input.Tap(KeyCode.Escape);
        m_host.step(2);
        var w = m_host.ui.getWindowByPath<UIMoreGameWindow>(eWindow.MoreGameWindow);
        Assert.NotNull(w);
        m_host.advance(0.5f);
        Assert.True(w!.quitButton!.activeInHierarchy);

        // Cleared so that the first entry afterwards is the first call made by quitting. It must
        // be cancelAll, since cancelling after planning would wipe out the new reminders too.
        m_center.calls.Clear();
        m_host.tap(w, "BtnQuit");
        Assert.Equal(new[] { 0 }, m_exit.codes);
        Assert.Equal("cancelAll", m_center.calls[0]);
        Assert.True(m_center.sent.Count >= 2, string.Join("|", m_center.calls));
    }
}
