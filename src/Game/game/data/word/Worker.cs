namespace Lexigrid;

/// <summary>A job that runs on a thread of its own; the owner polls <see cref="Stopped"/>.</summary>
public abstract class Worker
{
    protected readonly object stopLock;
    protected readonly object progressLock;
    bool stopping;
    bool stopped;
    float progress;

    public Action? OnStopped;

    protected Worker()
    {
        stopLock = new object();
        progressLock = new object();
    }

    public bool Stopping
    {
        get { lock (stopLock) return stopping; }
    }

    public bool Stopped
    {
        get { lock (stopLock) return stopped; }
    }

    public float Progress
    {
        get { lock (progressLock) return progress; }
        set { lock (progressLock) progress = value; }
    }

    public void Stop()
    {
        lock (stopLock) stopping = true;
    }

    /// <summary>The thread's entry. An exception here must not escape: on a .NET thread it would end the process.</summary>
    public void Run()
    {
        try
        {
            Begin();
            while (!Stopping) DoWork();
        }
        catch (Exception e)
        {
            Debug.LogError(GetType().Name + " failed: " + e.Message);
        }
        finally
        {
            SetStopped();
        }
    }

    protected abstract void DoWork();

    protected abstract void Begin();

    protected virtual void SetStopped()
    {
        lock (stopLock) stopped = true;
        try
        {
            OnStopped?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError(GetType().Name + " stop callback failed: " + e.Message);
        }
    }
}
