namespace Engine;

/// <summary>The ear of the game: a master volume and a pause for every sound at once.</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.listenerVolume;
        set => AudioSystem.setListenerVolume(float.IsNaN(value) ? 0f : Mathf.Clamp01(value));
    }

    /// <summary>Holds every voice where it is; sources still count as playing.</summary>
    public static bool pause
    {
        get => AudioSystem.listenerPaused;
        set => AudioSystem.setListenerPaused(value);
    }
}
