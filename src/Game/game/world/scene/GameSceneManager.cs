using Device;
using Engine;
using Lexigrid;
using Zelib;

/// <summary>
/// The game's scene manager; it survives scene loads, carries the table load's routines and hears the
/// application's pause and resume, on which it keeps the unbiased clock told and plans the reminders.
/// </summary>
public class GameSceneManager : SceneManager<GameSceneManager>
{
    /// <summary>Set and read by nothing.</summary>
    public bool isLoading { get; set; }

    /// <summary>Set and read by nothing.</summary>
    public bool isUILoading { get; set; }

    protected override void Awake()
    {
        base.Awake();
    }

    public void checkFacebook()
    {
    }

    public void saveRestoreData(bool pause)
    {
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) UnbiasedTime.OnPause();
        else UnbiasedTime.OnResume();
        if (isCurrentScene(eScene.Start) || isCurrentScene(eScene.Logo)) return;
        sendNotifyByPause(pause);
    }

    /// <summary>
    /// Resume clears every reminder. Pause plans them anew: two with the first unfound word of the
    /// unfinished latest level, or else three plain daily ones.
    /// </summary>
    public void sendNotifyByPause(bool pause)
    {
        if (!pause)
        {
            NotificationHelper.cancelAllNotify();
            return;
        }
        string answerWord = getAnswerWord();
        NotificationHelper.cancelAllNotify();
        var baseTime = getNotifyBaseTime();
        if (answerWord.Length > 0)
        {
            NotificationHelper.sendDailyNotifyAnswer(baseTime, answerWord);
            NotificationHelper.sendDailyNotifyAnswer(baseTime.AddDays(1), answerWord);
            return;
        }
        NotificationHelper.sendDailyNotify(baseTime);
        NotificationHelper.sendDailyNotify(baseTime.AddDays(1));
        NotificationHelper.sendDailyNotify(baseTime.AddDays(6));
    }

    /// <summary>Today's (or, once it has passed, tomorrow's) reminder moment.</summary>
    public static DateTime getNotifyBaseTime()
    {
        var baseTime = UnbiasedTime.Now.Date;
        if (TimeHelper.isPassedDailyNotifyTimeFromNow()) baseTime = baseTime.AddDays(1);
        return baseTime.AddMinutes(GameTableManager.instance.getCommonIntValue(eCommon.AdsDailyNotifyTime));
    }

    /// <summary>The first word of the unfinished latest level not yet found; empty when there is none.</summary>
    public static string getAnswerWord()
    {
        var userLevel = User.instance.userLevel;
        int levelId = userLevel.latestLevelId;
        var play = userLevel.getLatestLevelPlayData(levelId);
        if (play == null) return "";
        var row = GameTableManager.instance.getLevelRow(levelId);
        var level = row?.createLevel();
        if (level == null) return "";
        foreach (var word in level.Words)
            if (!play.foundWords.Contains(word.Word)) return word.Word;
        return "";
    }
}
