/*
 * Checks the reminders scheduled when the game is paused and cancelled when it resumes, along with
 * the start scene's render scale and SceneHelper without a scene. The constructor sets up a user
 * with a fixed clock and puts a recording notification center in place of the device's. Tests then
 * call sendNotifyByPause and read what was recorded. Dispose puts the previous center back, as it
 * is static and would otherwise leak into other tests.
 */
using Device;
using Game.Tests.data;
using Lexigrid;

namespace Game.Tests.world;

public class ReminderTests : IDisposable
{
    readonly UserTestHost m_user;
    readonly RecordingNotificationCenter m_center = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the center that was in
    /// place before the recorder replaces it.
    /// </summary>
    readonly INotificationCenter m_saved = DeviceServices.notifications;

    public ReminderTests()
    {
        // One minute before the 20:00 reminder, so tests that leave the clock alone expect the
        // first one on the same day.
        m_user = new UserTestHost(new DateTime(2026, 12, 17, 19, 59, 0, DateTimeKind.Utc));
        DeviceServices.notifications = m_center;
        new Engine.GameObject("NotificationManager").AddComponent<NotificationManager>()
            .initialize(new[] { new NotificationChannel(StartScene.ChannelId, StartScene.ChannelName, StartScene.ChannelDescription) });
        // Drops whatever the manager's initialization recorded, so the call checks see only what
        // the test triggers.
        m_center.calls.Clear();
    }

    public void Dispose()
    {
        DeviceServices.notifications = m_saved;
        m_user.Dispose();
    }

    static GameSceneManager manager => GameSceneManager.instance;

    /// <summary>
    /// Rebuilt from the ticks so that the fire times compare directly with plain DateTime values.
    /// </summary>
    DateTime[] fireTimes => m_center.sent.Select(s => new DateTime(s.spec.fireTime.Ticks)).ToArray();

    string[] texts => m_center.sent.Select(s => s.spec.text).ToArray();

    [Theory]
    [InlineData(19, 59, 17)] // before today's reminder minute: today
    [InlineData(20, 0, 17)] // the minute itself has not passed yet
    [InlineData(20, 1, 18)] // after it: tomorrow
    public void WithoutAnUnfinishedLevelThreeDailyRemindersFollowTheBaseMoment(int hour, int minute, int baseDay)
    {
        m_user.clock.UtcNow = new DateTime(2026, 12, 17, hour, minute, 0, DateTimeKind.Utc);
        manager.sendNotifyByPause(true);
        // The reminders fall on the base day, one day later and six days later. At 20:01 the base
        // is the 18th, giving the 18th, 19th and 24th at 20:00.
        var b = new DateTime(2026, 12, baseDay, 20, 0, 0);
        Assert.Equal(new[] { b, b.AddDays(1), b.AddDays(6) }, fireTimes);
        Assert.All(texts, t => Assert.Equal(StringHelper.get(eString.DailyNotifyDesc), t));
        // Cancelling comes first, so repeated pauses do not pile up reminders.
        Assert.Equal("cancelAll", m_center.calls[0]);
    }

    [Fact]
    public void AnUnfinishedLevelGivesTwoRemindersWithItsFirstUnfoundWordAndAFinishedOneThePlainThree()
    {
        var row = GameTableManager.instance.getLevelRow(1200)!;
        var level = row.createLevel()!;
        var words = level.Words.Select(w => w.Word).ToList();
        Assert.True(words.Count >= 3);
        var play = new LevelPlayData(1200, level);
        play.foundWords.Add(words[0]);
        // Words 0 and 2 are found and 1 is skipped, so the reminder must look for the first gap;
        // going by the number of found words would pick words[2].
        play.foundWords.Add(words[2]);
        User.instance.userLevel.setLatestLevelPlayData(1200, play);

        manager.sendNotifyByPause(true);
        var b = new DateTime(2026, 12, 17, 20, 0, 0);
        Assert.Equal(new[] { b, b.AddDays(1) }, fireTimes);
        Assert.All(texts, t => Assert.Contains(words[1], t));

        m_center.sent.Clear();
        // The play data stays stored with all its words found, and must then count as finished.
        foreach (var w in words) if (!play.foundWords.Contains(w)) play.foundWords.Add(w);
        manager.sendNotifyByPause(true);
        Assert.Equal(3, m_center.sent.Count);
        Assert.All(texts, t => Assert.Equal(StringHelper.get(eString.DailyNotifyDesc), t));
    }

    [Fact]
    public void ResumeOnlyCancels()
    {
        manager.sendNotifyByPause(false);
        Assert.Equal(new[] { "cancelAll" }, m_center.calls);
    }

    [Theory]
    [InlineData(1919, 1f)]
    [InlineData(1920, 0.7f)]
    public void StartRendersAtSevenTenthsFromNineteenTwentyPixelsHigh(int height, float scale) =>
        Assert.Equal(scale, StartScene.resolutionScale(height));

    [Fact]
    public void SceneHelperOutsidePlayDoesNothing()
    {
        // Without a current scene the setter must return quietly and both getters must answer 0.
        GameSceneManager.instance.currentScene = null;
        SceneHelper.setPlaySceneStateCase((int)PlayStateMachine.eCase.World, 1);
        Assert.Equal(0, SceneHelper.getPlaySceneCurStateCase());
        Assert.Equal(0, SceneHelper.getPlaySceneOldStateCase());
    }
}
