namespace Engine;

/// <summary>What the world pass asks of a drawing backend. Headless it is a null backend.</summary>
internal interface IWorldBackend
{
    /// <summary>Clears and draws one camera's sorted calls into its target.</summary>
    void renderCamera(in CameraFrame frame, IReadOnlyList<DrawCall> calls);

    /// <summary>Draws a texture into a target (null = frame target), through a material or as a plain copy.</summary>
    void blit(Texture source, RenderTexture? dest, Material? material);

    void createTarget(RenderTexture rt);

    void releaseTarget(RenderTexture rt);

    void releaseMesh(Mesh mesh);

    /// <summary>Makes the mesh's GPU copy now if it has none (a renderer out of view is made ready before it shows).</summary>
    void prepareMesh(Mesh mesh);
}
