namespace Engine;

/// <summary>
/// How a depth-buffered backend reorders a camera's sorted calls without changing the picture.
/// </summary>
internal static class DrawOrder
{
    /// <summary>
    /// Moves far-plane backgrounds (the sky) from the front to just before the first transparent call.
    /// Drawn there with the depth test, they shade only what the opaques left uncovered, which a
    /// software rasteriser rejects before shading. Left in place when something else in the background
    /// queue would be drawn over, or when the depth buffer was not cleared for this camera.
    /// </summary>
    internal static void farPlaneAfterOpaques(IReadOnlyList<DrawCall> calls, bool depthCleared, List<DrawCall> into)
    {
        into.Clear();
        bool defer = depthCleared;
        int deferred = 0;
        for (int i = 0; i < calls.Count && defer; i++)
        {
            var mat = calls[i].material;
            if (mat.renderQueue >= 2000) break;
            if (isFarPlane(mat)) deferred++;
            else defer = false;
        }
        if (!defer || deferred == 0)
        {
            for (int i = 0; i < calls.Count; i++) into.Add(calls[i]);
            return;
        }
        int next = deferred;
        for (; next < calls.Count && !calls[next].material.isTransparent; next++) into.Add(calls[next]);
        for (int i = 0; i < deferred; i++) into.Add(calls[i]);
        for (; next < calls.Count; next++) into.Add(calls[next]);
    }

    static bool isFarPlane(Material mat) => mat.shader.m_farPlane && mat.blend == BlendMode.Opaque && !mat.zWrite;
}
