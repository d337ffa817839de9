/// <summary>A notification channel as the game registers it.</summary>
public class NotificationChannel
{
    /// <summary>
    /// NotificationManager casts these values to int as the channel's importance, so the numbers
    /// matter and must not be renumbered.
    /// </summary>
    public enum NotificationStyle
    {
        None = 0,
        NoSound = 2,
        Default = 3,
        Popup = 4,
    }

    /// <summary>
    /// Also passed on as a plain number, for the lock screen visibility.
    /// </summary>
    public enum PrivacyMode
    {
        Secret = -1,
        Private = 0,
        Public = 1,
    }

    public string Id;
    public string Name;
    public string Description;
    public bool ShowsBadge;
    public bool ShowLights;
    public bool Vibrates;
    public bool HighPriority;
    public NotificationStyle Style;
    public PrivacyMode Privacy;
    public int[]? VibrationPattern;

    /// <summary>
    /// Short form with defaults: badge and vibration on, lights off, popup style, publicly visible,
    /// and no vibration pattern of its own.
    /// </summary>
    public NotificationChannel(string id, string name, string description)
    {
        Id = id;
        Name = name;
        Description = description;
        ShowsBadge = true;
        ShowLights = false;
        Vibrates = true;
        HighPriority = false;
        Style = NotificationStyle.Popup;
        Privacy = PrivacyMode.Public;
        VibrationPattern = null;
    }

    public NotificationChannel(string id, string name, string description, bool showsBadge, bool showLights, bool vibrates,
        bool highPriority, NotificationStyle style, PrivacyMode privacy, long[]? vibrationPattern)
    {
        Id = id;
        Name = name;
        Description = description;
        ShowsBadge = showsBadge;
        ShowLights = showLights;
        Vibrates = vibrates;
        HighPriority = highPriority;
        Style = style;
        Privacy = privacy;
        // Long values are clamped into the int range instead of wrapping: 3000000000 becomes
        // 2147483647. A null pattern stays null.
        VibrationPattern = vibrationPattern?.Select(v => (int)Math.Clamp(v, int.MinValue, int.MaxValue)).ToArray();
    }
}
