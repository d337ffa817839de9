namespace Device;

/// <summary>A notification channel as the notification center registers it.</summary>
public sealed class ChannelRequest
{
    public string id { get; init; } = "";
    public string name { get; init; } = "";
    public string description { get; init; } = "";
    /// <summary>0 none … 4 high (pops up).</summary>
    public int importance { get; init; }
    public bool bypassDoNotDisturb { get; init; }
    public bool badge { get; init; }
    public bool lights { get; init; }
    public bool vibration { get; init; }
    /// <summary>-1 secret, 0 private, 1 public.</summary>
    public int lockScreenVisibility { get; init; }
    public long[]? vibrationPattern { get; init; }
}
