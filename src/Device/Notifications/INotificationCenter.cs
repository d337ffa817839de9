namespace Device;

/// <summary>The device's local notification center. Main thread.</summary>
public interface INotificationCenter
{
    void registerChannel(ChannelRequest channel);

    /// <summary>Schedules a notification on a channel; returns its id.</summary>
    int send(NotificationRequest notification, string channelId);

    void cancelScheduled(int id);

    void cancelDisplayed(int id);

    void cancelAllScheduled();

    void cancelAllDisplayed();

    void cancelAll();
}
