/// <summary>Where the notification manager sends its requests.</summary>
public interface INotificationPlatform
{
    void sendNotification(NotificationData data);

    void cancelNotification(int id);

    void dismissNotification(int id);

    void cancelAllScheduledNotifications();

    void dismissAllDisplayedNotifications();

    void cancelAllNotifiCations();
}
