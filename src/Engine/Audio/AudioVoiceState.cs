namespace Engine;

internal enum AudioVoiceState
{
    Stopped,
    Playing,
    Paused,
    /// <summary>A clip that does not loop ran to its end; the position stays at the end.</summary>
    Ended,
}
