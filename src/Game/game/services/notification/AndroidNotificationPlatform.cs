/*
 * Turns the game's notification data into requests for the device's notification center and passes
 * cancel and dismiss calls straight to it. Scheduled notifications are cancelled, while displayed
 * ones are dismissed; cancelAllNotifiCations hands both to the center's cancelAll.
 */
using Device;

/// <summary>Sends notifications to the device's notification center.</summary>
public class AndroidNotificationPlatform : INotificationPlatform
{
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    static INotificationCenter center => DeviceServices.notifications;

    public void sendNotification(NotificationData data)
    {
        // Only data carrying a channel id can be sent; other kinds are logged and dropped without
        // an exception.
        if (data is not AndroidNotificationData android)
        {
            Debug.LogWarning("AndroidNotificationPlatform: a notification without a channel is not sent");
            return;
        }
        // The delay becomes an absolute time and doubles as the repeat period: with an interval of
        // 2 hours and repeat set, it fires 2 hours from now and repeats at 2-hour intervals.
        var spec = new NotificationRequest
        {
            title = android.title,
            text = android.body,
            fireTime = UnbiasedTime.Now + android.interval,
            repeatInterval = android.repeat ? android.interval : null,
            smallIcon = SmallIcon,
            largeIcon = LargeIcon,
        };
        center.send(spec, android.channelId);
    }

    public void cancelNotification(int id) => center.cancelScheduled(id);

    public void dismissNotification(int id) => center.cancelDisplayed(id);

    public void cancelAllScheduledNotifications() => center.cancelAllScheduled();

    public void dismissAllDisplayedNotifications() => center.cancelAllDisplayed();

    public void cancelAllNotifiCations() => center.cancelAll();
}
