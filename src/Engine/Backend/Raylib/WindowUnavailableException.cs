namespace Engine;

/// <summary>The window cannot open: no display, or no OpenGL 3.3 context. The message says what to do.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
