/*
 * Frame calls do nothing, and readFrame returns null with a 0 by 0 size.
 */
namespace Engine;

/// <summary>The headless host's renderer: draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public bool draws => false;

    public void beginFrame()
    {
    }

    public void endFrame()
    {
    }

    public byte[]? readFrame(out int width, out int height)
    {
        width = 0;
        height = 0;
        return null;
    }
}
