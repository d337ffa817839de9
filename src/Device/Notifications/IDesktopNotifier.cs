namespace Device;

/// <summary>Shows a notification on the desktop.</summary>
public interface IDesktopNotifier
{
    /// <summary>False when nothing could be shown (no program, a failed start); never blocks.</summary>
    bool show(string title, string text, string? iconPath);
}
