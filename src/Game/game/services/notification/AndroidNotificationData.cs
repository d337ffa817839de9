/// <summary>A notification for the device's notification center, on a channel.</summary>
public class AndroidNotificationData : NotificationData
{
    public string channelId = "";
}
