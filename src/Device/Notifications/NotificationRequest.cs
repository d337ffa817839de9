namespace Device;

/// <summary>One notification to schedule.</summary>
public sealed class NotificationRequest
{
    public string title { get; init; } = "";
    public string text { get; init; } = "";
    /// <summary>When it fires: a UTC time, or a local time of the unbiased clock.</summary>
    public DateTime fireTime { get; init; }
    /// <summary>Fires again after each interval when set.</summary>
    public TimeSpan? repeatInterval { get; init; }
    public string smallIcon { get; init; } = "";
    public string largeIcon { get; init; } = "";
}
