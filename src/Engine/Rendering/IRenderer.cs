namespace Engine;

/// <summary>
/// The drawing backend of a host. The frame loop only brackets the frame; the drawing
/// subsystems reach their own backend interfaces through <see cref="Graphics"/>.
/// </summary>
public interface IRenderer
{
    /// <summary>False for the headless host: nothing is drawn, end-of-frame work still runs.</summary>
    bool draws { get; }

    /// <summary>Binds the frame render target and clears it.</summary>
    void beginFrame();

    /// <summary>Blits the frame target to the window and presents it.</summary>
    void endFrame();

    /// <summary>Reads the finished frame as tightly packed RGBA rows, bottom row first; null when nothing is drawn.</summary>
    byte[]? readFrame(out int width, out int height);
}
