namespace Engine;

/// <summary>
/// A load that completes in a later frame. Progress stays below 1 while loading; isDone and
/// progress 1 are set together, then the completed handlers run in attach order. A handler
/// added after completion runs at once.
/// </summary>
public class AsyncOperation : YieldInstruction
{
    readonly List<Action<AsyncOperation>> m_handlers = new(1);
    internal int m_startFrame = Time.frameCount;

    public bool isDone { get; private set; }

    public float progress { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public int priority { get; set; }

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (value is null) return;
            if (isDone)
            {
                try { value(this); }
                catch (Exception e) { ExceptionReporter.report(e, null, "AsyncOperation.completed"); }
                return;
            }
            m_handlers.Add(value);
        }
        remove => m_handlers.Remove(value);
    }

    /// <summary>True when the operation may finish this frame.</summary>
    internal virtual bool canComplete => true;

    /// <summary>The operation's work, run on the main thread when it completes.</summary>
    internal virtual void execute()
    {
    }

    internal void complete()
    {
        try { execute(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "AsyncOperation"); }
        progress = 1f;
        isDone = true;
        var handlers = m_handlers.ToArray();
        m_handlers.Clear();
        foreach (var h in handlers)
        {
            try { h(this); }
            catch (Exception e) { ExceptionReporter.report(e, null, "AsyncOperation.completed"); }
        }
    }
}
