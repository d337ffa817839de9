/*
 * Checks what NotificationManager and NotificationHelper hand to a recording notification center
 * used in place of the device's own. The constructor installs that center and creates the manager
 * as a component; Dispose restores the saved center. Calls made before initialize leave no trace,
 * so every test that expects output from the center initializes with a channel first.
 */
using Device;
using Game.Tests.data;

namespace Game.Tests.services;

public class NotificationManagerTests : IDisposable
{
    readonly UserTestHost m_user = new();
    readonly RecordingNotificationCenter m_center = new();
    readonly INotificationCenter m_saved = DeviceServices.notifications;
    readonly NotificationManager m_manager;

    public NotificationManagerTests()
    {
        DeviceServices.notifications = m_center;
        m_manager = new Engine.GameObject("NotificationManager").AddComponent<NotificationManager>();
    }

    public void Dispose()
    {
        DeviceServices.notifications = m_saved;
        m_user.Dispose();
    }

    /// <summary>
    /// Gives only id, name and description; the first test uses it to pin the values the other
    /// settings take by default.
    /// </summary>
    static NotificationChannel startChannel() => new(NotificationManager.defaultChannel, "Default_Channel", "Generic notifications");

    [Fact]
    public void NothingHappensBeforeInitializeThenTheChannelIsRegisteredAndEverythingCancelled()
    {
        m_manager.sendNotification(new AndroidNotificationData { channelId = "channel_01", interval = TimeSpan.FromHours(1) });
        m_manager.cancelAllNotifications();
        m_manager.cancelNotification(3);
        Assert.Empty(m_center.calls);

        m_manager.initialize(new[] { startChannel() });
        // The order counts: the channel is registered first, then everything is cancelled.
        Assert.Equal(new[] { "channel channel_01", "cancelAll" }, m_center.calls);
        var c = Assert.Single(m_center.channels);
        Assert.Equal((4, true, false, true, 1, false), (c.importance, c.badge, c.lights, c.vibration, c.lockScreenVisibility, c.bypassDoNotDisturb));
        Assert.Equal(("Default_Channel", "Generic notifications"), (c.name, c.description));
        Assert.Null(c.vibrationPattern);

        m_center.calls.Clear();
        m_manager.cancelNotification(3);
        m_manager.dismissNotification(4);
        m_manager.cancelAllScheduledNotifications();
        m_manager.dismissAllDisplayedNotifications();
        Assert.Equal(new[] { "cancelScheduled 3", "cancelDisplayed 4", "cancelAllScheduled", "cancelAllDisplayed" }, m_center.calls);
    }

    [Fact]
    public void TheTenArgumentChannelKeepsEachValueAndNarrowsThePattern()
    {
        // Each flag is the opposite of the default checked in the test above, so a value that was
        // ignored would show up. NoSound becomes importance 2 and Secret becomes visibility -1.
        var c = new NotificationChannel("c", "n", "d", false, true, false, true, NotificationChannel.NotificationStyle.NoSound,
            NotificationChannel.PrivacyMode.Secret, new long[] { 0, 250, 100 });
        m_manager.initialize(new[] { c });
        var spec = Assert.Single(m_center.channels);
        Assert.Equal((2, false, true, false, -1, true), (spec.importance, spec.badge, spec.lights, spec.vibration, spec.lockScreenVisibility, spec.bypassDoNotDisturb));
        Assert.Equal(new long[] { 0, 250, 100 }, spec.vibrationPattern);
    }

    [Fact]
    public void AReminderADayAheadFiresOnceADayFromNowWithTheTableTexts()
    {
        m_manager.initialize(new[] { startChannel() });
        NotificationHelper.sendDailyNotify(UnbiasedTime.Now.AddHours(24));
        NotificationHelper.sendDailyNotifyAnswer(UnbiasedTime.Now.AddHours(24), "PLANET");

        Assert.Equal(2, m_center.sent.Count);
        foreach (var (spec, channel) in m_center.sent)
        {
            Assert.Equal("channel_01", channel);
            // Exact equality works only while UnbiasedTime.Now stands still between the send and
            // this check.
            Assert.Equal(TimeSpan.FromHours(24), spec.fireTime - UnbiasedTime.Now);
            // No repeat interval means the reminder fires once and not daily by itself.
            Assert.Null(spec.repeatInterval);
            Assert.Equal(("icon_small", "icon_large"), (spec.smallIcon, spec.largeIcon));
            Assert.Equal(StringHelper.get(4011), spec.title);
        }
        Assert.Equal(StringHelper.get(4010), m_center.sent[0].spec.text);
        // Only the answer word is looked for, because the sentence around it comes from the text
        // table.
        Assert.Contains("PLANET", m_center.sent[1].spec.text);
    }

    /// <summary>
    /// The first format is filled in. "{0" lacks its closing brace and "{1}" asks for a second
    /// argument when there is only one, so neither can be formatted and the function's plain text
    /// is used.
    /// </summary>
    [Theory]
    [InlineData("Today's word: {0}", "Today's word: PLANET")]
    [InlineData("Broken {0", "plain")]
    [InlineData("Broken {1}", "plain")]
    public void TheAnswerTextFallsBackToThePlainReminderOnABrokenFormat(string format, string expected)
    {
        Assert.Equal(expected, NotificationHelper.answerBody(format, "PLANET", () => "plain"));
    }
}
