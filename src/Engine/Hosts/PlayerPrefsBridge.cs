namespace Engine;

/// <summary>Lets the host save preferences on pause and quit without knowing how they are stored.</summary>
internal static class PlayerPrefsBridge
{
    internal static Action? save;
    internal static Action<string>? initialize;
}
