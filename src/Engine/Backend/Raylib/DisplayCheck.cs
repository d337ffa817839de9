namespace Engine;

/// <summary>
/// The check of <see cref="RaylibWindowHost.findDisplayProblem"/>, run on a thread of its own so its cost
/// (mostly the GL driver's first load) passes while the host sets up the engine and registers the content,
/// none of which touches the display. The window host takes the answer before it opens the window, so
/// only one thread at a time ever uses Xlib. A display that passed stays open: the host keeps it for the run.
/// </summary>
public sealed class DisplayCheck
{
    readonly Thread? m_thread;
    string? m_problem;
    nint m_display;

    DisplayCheck(string? command)
    {
        // without any display there is nothing to wait for: answer at once
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            m_problem = RaylibWindowHost.findDisplayProblem(command);
            return;
        }
        m_thread = new Thread(() => m_problem = RaylibWindowHost.findDisplayProblem(command, out m_display))
        {
            IsBackground = true,
            Name = "display check",
        };
        m_thread.Start();
    }

    /// <summary>Starts the check; <paramref name="command"/> as for <see cref="RaylibWindowHost.findDisplayProblem"/>.</summary>
    public static DisplayCheck start(string? command = null) => new(command);

    /// <summary>True once the answer is in (at once when no display is set).</summary>
    public bool isDone => m_thread is null || !m_thread.IsAlive;

    /// <summary>Why no window can open (waits for the check); null when it can.</summary>
    public string? problem
    {
        get
        {
            m_thread?.Join();
            return m_problem;
        }
    }

    /// <summary>
    /// Hands over the display the check kept open (once the window holds its own), or 0; the taker closes it.
    /// Closing it costs a GL screen's teardown, so the host keeps it for the run instead of closing it at start.
    /// </summary>
    internal nint takeDisplay()
    {
        m_thread?.Join();
        var display = m_display;
        m_display = 0;
        return display;
    }
}
