/*
 * Calls go into public lists and counters for a test to read, while a plain object in m_gpu marks
 * a render texture as made until releaseTarget clears it.
 */
namespace Engine.Tests;

/// <summary>A world backend that draws nothing and writes down what it was asked to do.</summary>
sealed class RecordingWorldBackend : IWorldBackend
{
    public readonly List<(Camera camera, RenderTexture? target, DrawCall[] calls)> cameras = new();
    public readonly List<(Texture source, RenderTexture? dest, string? shader, float pass)> blits = new();
    public int created;
    public int released;

    public void renderCamera(in CameraFrame frame, IReadOnlyList<DrawCall> calls)
    {
        // Drawing fills a missing m_gpu without raising created, which counts createTarget calls
        // alone.
        if (frame.target is not null) frame.target.m_gpu ??= new object();
        // Copied, so a caller refilling its list later cannot change the record.
        cameras.Add((frame.camera, frame.target, calls.ToArray()));
    }

    public void blit(Texture source, RenderTexture? dest, Material? material)
    {
        if (dest is not null) dest.m_gpu ??= new object();
        // A blit without a material is recorded with a null shader and pass -1.
        blits.Add((source, dest, material?.shader.name, material?.GetFloat("_Pass") ?? -1f));
    }

    public void createTarget(RenderTexture rt)
    {
        rt.m_gpu ??= new object();
        created++;
    }

    public void releaseTarget(RenderTexture rt)
    {
        rt.m_gpu = null;
        released++;
    }

    public void releaseMesh(Mesh mesh) => mesh.m_gpu = null;

    public readonly List<Mesh> prepared = new();

    public void prepareMesh(Mesh mesh) => prepared.Add(mesh);
}
