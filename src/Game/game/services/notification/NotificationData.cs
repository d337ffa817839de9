/// <summary>A notification to send: its texts and its delay from now.</summary>
public class NotificationData
{
    public string title = "";
    public string body = "";
    public TimeSpan interval;
    public bool repeat;
}
