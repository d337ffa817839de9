/*
 * Marks targets as created by storing one shared placeholder object in m_gpu, and clears that
 * field on release.
 */
namespace Engine;

/// <summary>Headless 3D backend: draws nothing, but keeps the GPU bookkeeping honest.</summary>
internal sealed class NullWorldBackend : IWorldBackend
{
    static readonly object s_created = new();

    public void renderCamera(in CameraFrame frame, IReadOnlyList<DrawCall> calls)
    {
        // A target already marked keeps its value; a frame without a target has nothing to mark.
        if (frame.target is not null) frame.target.m_gpu ??= s_created;
    }

    public void blit(Texture source, RenderTexture? dest, Material? material)
    {
        if (dest is not null) dest.m_gpu ??= s_created;
    }

    public void createTarget(RenderTexture rt) => rt.m_gpu ??= s_created;

    public void releaseTarget(RenderTexture rt) => rt.m_gpu = null;

    public void releaseMesh(Mesh mesh) => mesh.m_gpu = null;

    public void prepareMesh(Mesh mesh) { }
}
