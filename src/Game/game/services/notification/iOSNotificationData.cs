/// <summary>The notification form of the other phone platform; the game never creates it.</summary>
public class iOSNotificationData : NotificationData
{
    public string identifier = "";
    public string subTitle = "";
}
