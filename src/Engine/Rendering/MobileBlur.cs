namespace Engine;

/// <summary>
/// Camera blur: the image is halved, blurred by two separable 9-tap Gaussian passes whose radius
/// grows with the amount, and mixed over the sharp image by min(amount, 1). Above 1 it only widens.
/// From an amount of 1 on nothing of the sharp image shows, so the camera draws straight at the
/// halved size into an image the blur keeps; while nothing it shows changes (a backdrop behind a
/// window) the kept image is copied out again instead of drawing and blurring the world anew.
/// </summary>
public sealed class MobileBlur : MonoBehaviour
{
    Material? m_material;
    float m_amount = 1f;
    RenderTexture? m_kept;
    bool m_keptValid;
    readonly BackdropKey m_key = new();

    /// <summary>0 (off) to 2 (widest).</summary>
    public float blurAmount
    {
        get => m_amount;
        set => m_amount = float.IsFinite(value) ? Mathf.Clamp(value, 0f, 2f) : 0f;
    }

    /// <summary>True when the result is the blurred image alone (the mix takes none of the sharp one).</summary>
    internal bool showsOnlyBlur => m_amount >= 1f;

    /// <summary>Sample spacing of the Gaussian, in half-resolution texels.</summary>
    internal static float radiusFor(float amount) => 0.5f + 1.25f * Mathf.Clamp(amount, 0f, 2f);

    /// <summary>The blur's working size for an image side of <paramref name="size"/> pixels.</summary>
    internal static int halfOf(int size) => Math.Max(1, size / 2);

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (m_amount <= 0f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var half = RenderTexture.GetTemporary(halfOf(source.width), halfOf(source.height), 0, source.format);
        try
        {
            Graphics.Blit(source, half);
            blur(half);
            if (showsOnlyBlur)
            {
                Graphics.Blit(half, destination);
                return;
            }
            m_material!.SetTexture("_BlurTex", half);
            m_material.SetFloat("_Amount", Mathf.Clamp01(m_amount));
            Graphics.Blit(source, destination, m_material, 1);
        }
        finally
        {
            m_material?.SetTexture("_BlurTex", null);
            RenderTexture.ReleaseTemporary(half);
        }
    }

    /// <summary>
    /// The whole effect from an image the camera drew at the halved size (only while
    /// <see cref="showsOnlyBlur"/>): <paramref name="half"/> is blurred in place and copied out.
    /// </summary>
    internal void renderFromHalf(RenderTexture half, RenderTexture? destination)
    {
        blur(half);
        Graphics.Blit(half, destination);
        m_keptValid = ReferenceEquals(half, m_kept);
    }

    /// <summary>
    /// Takes this frame's key of what the camera would draw; true when the kept image, blurred from
    /// the same key, can be shown again.
    /// </summary>
    internal bool keptImageStillShows(Camera cam, IReadOnlyList<DrawCall> calls, int width, int height)
    {
        bool changed = m_key.update(cam, calls, width, height, m_amount);
        return !changed && m_keptValid && m_kept is { m_destroyed: false } k && k.IsCreated() && k.width == width && k.height == height;
    }

    /// <summary>The image the camera draws into at the halved size, made again when the size changes.</summary>
    internal RenderTexture keptImage(int width, int height)
    {
        m_keptValid = false;
        if (m_kept is { m_destroyed: false } k && k.width == width && k.height == height) return k;
        destroyKeptImage();
        m_kept = new RenderTexture(width, height, 24) { name = "MobileBlur kept image" };
        return m_kept;
    }

    internal void showKeptImage(RenderTexture? destination) => Graphics.Blit(m_kept!, destination);

    /// <summary>Frees the kept image; the next frame draws the world again.</summary>
    internal void forgetKeptImage()
    {
        m_keptValid = false;
        m_key.invalidate();
        destroyKeptImage();
    }

    void destroyKeptImage()
    {
        if (m_kept is null) return;
        Destroy(m_kept);
        m_kept = null;
    }

    // hidden, the blur holds no image (the map shows the world sharp)
    protected override void OnDisable() => forgetKeptImage();

    /// <summary>The two Gaussian passes, back into <paramref name="half"/>.</summary>
    void blur(RenderTexture half)
    {
        m_material ??= new Material(Shader.Find(BuiltinShaders.mobileBlur)) { name = "MobileBlur" };
        var pong = RenderTexture.GetTemporary(half.width, half.height, 0, half.format);
        try
        {
            m_material.SetFloat("_Radius", radiusFor(m_amount));
            m_material.SetVector("_Direction", new Vector4(1f, 0f, 0f, 0f));
            Graphics.Blit(half, pong, m_material, 0);
            m_material.SetVector("_Direction", new Vector4(0f, 1f, 0f, 0f));
            Graphics.Blit(pong, half, m_material, 0);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(pong);
        }
    }

    protected override void OnDestroy()
    {
        forgetKeptImage();
        if (m_material is not null) Destroy(m_material);
    }
}
