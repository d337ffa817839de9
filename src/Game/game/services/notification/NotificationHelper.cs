using System.Globalization;
using Device;

/// <summary>The game's two reminder notifications.</summary>
public static class NotificationHelper
{
    public static void cancelAllNotify() => NotificationManager.instance?.cancelAllNotifications();

    public static void sendDailyNotify(DateTime time) => send(time, StringHelper.get(eString.DailyNotifyDesc));

    public static void sendDailyNotifyAnswer(DateTime time, string answerWord) =>
        send(time, answerBody(StringHelper.get(eString.DailyNotifyAnswerDesc), answerWord, () => StringHelper.get(eString.DailyNotifyDesc)));

    /// <summary>The answer text with the word; the plain reminder text when the translation's braces are broken.</summary>
    internal static string answerBody(string format, string answerWord, Func<string> plain)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, answerWord);
        }
        catch (FormatException)
        {
            // A broken translation must not cost the reminder.
            Debug.LogWarning("String 4009 is not a valid format text: '" + format + "'; sending the plain reminder");
            return plain();
        }
    }

    static void send(DateTime time, string body)
    {
        NotificationManager.instance?.sendNotification(new AndroidNotificationData
        {
            interval = time - UnbiasedTime.Now,
            channelId = NotificationManager.defaultChannel,
            title = StringHelper.get(eString.DailyNotifyTitle),
            body = body,
            repeat = false,
        });
    }
}
