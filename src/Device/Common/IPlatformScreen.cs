namespace Device;

/// <summary>
/// A modal screen of a platform service (placeholder ad, consent form, sign-in prompt, purchase
/// confirmation). Tests resolve the current screen and drive it directly.
/// </summary>
public interface IPlatformScreen
{
    string name { get; }

    /// <summary>When true, showing the screen pauses the game and closing it resumes it, as a phone does.</summary>
    bool pausesApp { get; }

    bool isClosed { get; }

    /// <summary>Once per frame while on top; reads <see cref="Engine.RawInput"/>.</summary>
    void update();
}
