namespace Engine;

/// <summary>Pending asynchronous operations; they finish in start order, at least one frame after they began.</summary>
internal static class AsyncOperationQueue
{
    static readonly List<AsyncOperation> s_ops = new();

    internal static void add(AsyncOperation op)
    {
        op.m_startFrame = Time.frameCount;
        op.progress = 0f;
        s_ops.Add(op);
    }

    internal static int count => s_ops.Count;

    internal static void reset() => s_ops.Clear();

    /// <summary>Async phase of the frame.</summary>
    internal static void update()
    {
        if (s_ops.Count == 0) return;
        int frame = Time.frameCount;
        var batch = s_ops.ToArray();
        foreach (var op in batch)
        {
            if (op.m_startFrame >= frame)
            {
                op.progress = 0.9f * 0.5f;
                continue;
            }
            if (!op.canComplete)
            {
                op.progress = 0.9f;
                continue;
            }
            s_ops.Remove(op);
            op.complete();
        }
    }
}
