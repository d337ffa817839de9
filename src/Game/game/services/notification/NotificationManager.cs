/*
 * Sets up notifications once channels are known, then relays requests to the platform object.
 * Channels are registered directly with the device service, while sending and cancelling go
 * through m_platform. That field is null until initialize has run, and the null-conditional calls
 * then drop requests silently.
 */
using Device;
using Zelib;

/// <summary>
/// Registers the notification channels and forwards every request to the platform; nothing happens
/// before <see cref="initialize"/>.
/// </summary>
public class NotificationManager : MonoSingleton<NotificationManager>
{
    public const string defaultChannel = "channel_01";

    INotificationPlatform? m_platform;

    public bool isInitialized => m_platform != null;

    /// <summary>
    /// A null array registers no channels and null entries are skipped, but the platform is still
    /// created, so isInitialized becomes true either way.
    /// </summary>
    public void initialize(NotificationChannel[] channels)
    {
        foreach (var c in channels ?? Array.Empty<NotificationChannel>())
        {
            if (c == null) continue;
            DeviceServices.notifications.registerChannel(new ChannelRequest
            {
                id = c.Id,
                name = c.Name,
                description = c.Description,
                importance = (int)c.Style,
                bypassDoNotDisturb = c.HighPriority,
                badge = c.ShowsBadge,
                lights = c.ShowLights,
                vibration = c.Vibrates,
                lockScreenVisibility = (int)c.Privacy,
                vibrationPattern = c.VibrationPattern?.Select(v => (long)v).ToArray(),
            });
        }
        // The platform must be set before the cancel call, which would otherwise do nothing. Each
        // initialize therefore clears earlier notifications, and reminders have to be sent after
        // it.
        m_platform = new AndroidNotificationPlatform();
        cancelAllNotifications();
    }

    public void sendNotification(NotificationData data) => m_platform?.sendNotification(data);

    public void cancelNotification(int id) => m_platform?.cancelNotification(id);

    public void dismissNotification(int id) => m_platform?.dismissNotification(id);

    public void cancelAllScheduledNotifications() => m_platform?.cancelAllScheduledNotifications();

    public void dismissAllDisplayedNotifications() => m_platform?.dismissAllDisplayedNotifications();

    public void cancelAllNotifications() => m_platform?.cancelAllNotifiCations();
}
