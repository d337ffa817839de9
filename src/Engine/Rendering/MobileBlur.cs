namespace Engine;

/// <summary>
/// Camera blur: a separable Gaussian whose spread grows with the amount, worked out on a halved
/// image (a quartered one for the wide blurs) and mixed over the sharp image by min(amount, 1).
/// Above 1 it only widens. From an amount of 1 on nothing of the sharp image shows, so the camera
/// draws straight at half size into an image the blur keeps, and the blurred result is kept too;
/// while nothing the camera shows changes (a backdrop behind a window) the kept result is copied
/// out again instead of drawing and blurring the world anew.
/// </summary>
public sealed class MobileBlur : MonoBehaviour
{
    /// <summary>Texels each side of the centre one that a pass weighs.</summary>
    internal const int reach = 8;

    Material? m_material;
    float m_amount = 1f;
    RenderTexture? m_kept;
    RenderTexture? m_result;
    RenderTexture? m_otherResult;
    bool m_keptValid;
    int m_drawnFrame = -2;
    readonly BackdropKey m_key = new();
    readonly float[] m_weights = new float[reach + 1];
    float m_weightsFor = float.NaN;

    /// <summary>0 (off) to 2 (widest).</summary>
    public float blurAmount
    {
        get => m_amount;
        set => m_amount = float.IsFinite(value) ? Mathf.Clamp(value, 0f, 2f) : 0f;
    }

    /// <summary>True when the result is the blurred image alone (the mix takes none of the sharp one).</summary>
    internal bool showsOnlyBlur => m_amount >= 1f;

    /// <summary>The Gaussian's standard deviation in pixels of the full image: about 6 at an amount of 1, 10 at 2.</summary>
    internal static float spreadFor(float amount) => 3.4f * (0.5f + 1.25f * Mathf.Clamp(amount, 0f, 2f));

    /// <summary>
    /// How many times smaller than the image the blur works: a quarter once the spread covers two
    /// quarter texels each side (the result is as smooth and a sixteenth of the pixels), else half.
    /// </summary>
    internal static int scaleFor(float amount) => spreadFor(amount) >= 8f ? 4 : 2;

    /// <summary>An image side of <paramref name="size"/> pixels divided by <paramref name="scale"/>.</summary>
    internal static int scaled(int size, int scale) => Math.Max(1, size / scale);

    /// <summary>The blur's half size for an image side of <paramref name="size"/> pixels: what the camera draws at under a full blur.</summary>
    internal static int halfOf(int size) => scaled(size, 2);

    /// <summary>
    /// Normalised Gaussian weights of the centre texel and of each neighbour 1 to <see cref="reach"/>
    /// texels away, for a spread of <paramref name="sigma"/> texels.
    /// </summary>
    internal static void weightsFor(float sigma, float[] into)
    {
        float twoSigmaSq = 2f * Math.Max(sigma, 0.3f) * Math.Max(sigma, 0.3f);
        float sum = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = MathF.Exp(-i * i / twoSigmaSq);
            sum += i == 0 ? into[i] : 2f * into[i];
        }
        for (int i = 0; i < into.Length; i++) into[i] /= sum;
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (m_amount <= 0f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        int scale = scaleFor(m_amount);
        var work = RenderTexture.GetTemporary(scaled(source.width, scale), scaled(source.height, scale), 0, source.format);
        try
        {
            Graphics.Blit(source, work);
            blur(work, work, scale);
            if (showsOnlyBlur)
            {
                Graphics.Blit(work, destination);
                return;
            }
            m_material!.SetTexture("_BlurTex", work);
            m_material.SetFloat("_Amount", Mathf.Clamp01(m_amount));
            Graphics.Blit(source, destination, m_material, 1);
        }
        finally
        {
            m_material?.SetTexture("_BlurTex", null);
            RenderTexture.ReleaseTemporary(work);
        }
    }

    /// <summary>
    /// The whole effect from an image the camera drew at half size (only while
    /// <see cref="showsOnlyBlur"/>): blurred into the kept result, which is copied out.
    /// </summary>
    internal void renderFromHalf(RenderTexture half, RenderTexture? destination)
    {
        int scale = scaleFor(m_amount);
        int w = scaled(half.width * 2, scale), h = scaled(half.height * 2, scale);
        if (m_result is not { m_destroyed: false } r || r.width != w || r.height != h)
        {
            if (m_result is { m_destroyed: true }) m_result = null;
            // the other working size's result is kept from an earlier switch (the amount crossing 1.5 as a
            // window's blur rises in quiet frames); only the one in use holds GPU memory
            if (m_otherResult is { m_destroyed: false } o && o.width == w && o.height == h)
            {
                m_otherResult = m_result;
                m_result = o;
            }
            else
            {
                destroy(ref m_otherResult);
                m_otherResult = m_result;
                m_result = new RenderTexture(w, h, 0) { name = "MobileBlur result" };
            }
            m_otherResult?.Release();
        }
        if (scale == 2)
        {
            blur(half, m_result, scale);
        }
        else
        {
            Graphics.Blit(half, m_result); // a filtered halving: each texel the mean of four
            blur(m_result, m_result, scale);
        }
        Graphics.Blit(m_result, destination);
        m_keptValid = ReferenceEquals(half, m_kept);
        m_drawnFrame = Time.frameCount;
    }

    /// <summary>
    /// Takes this frame's key of what the camera would draw; true when the kept result can be shown
    /// again: it was blurred from the same key, or it was drawn on the frame before. A backdrop that
    /// changes every frame (the camera turning slowly behind the puzzle) is so drawn and blurred at
    /// half the frame rate, which its blur hides, and a change shows at most one frame late.
    /// </summary>
    internal bool keptImageStillShows(Camera cam, IReadOnlyList<DrawCall> calls, int width, int height)
    {
        bool changed = m_key.update(cam, calls, width, height, m_amount);
        bool usable = m_keptValid && m_kept is { m_destroyed: false } k && k.IsCreated() && k.width == width && k.height == height
            && m_result is { m_destroyed: false } r && r.IsCreated();
        if (!usable) return false;
        if (!changed) return true;
        if (m_drawnFrame != Time.frameCount - 1) return false;
        m_key.invalidate(); // the next frame draws what changed, even if nothing changes after
        return true;
    }

    /// <summary>The image the camera draws into at the halved size, made again when the size changes.</summary>
    internal RenderTexture keptImage(int width, int height)
    {
        m_keptValid = false;
        if (m_kept is { m_destroyed: false } k && k.width == width && k.height == height) return k;
        destroy(ref m_kept);
        m_kept = new RenderTexture(width, height, 24) { name = "MobileBlur kept image" };
        return m_kept;
    }

    internal void showKeptImage(RenderTexture? destination) => Graphics.Blit(m_result!, destination);

    /// <summary>Frees the kept image; the next frame draws the world again.</summary>
    internal void forgetKeptImage()
    {
        m_keptValid = false;
        m_key.invalidate();
        destroy(ref m_kept);
        destroy(ref m_result);
        destroy(ref m_otherResult);
    }

    /// <summary>
    /// Frees the GPU side of the kept image and result but keeps the textures: the blur shown again (a
    /// window's backdrop, its amount rising in quiet frames) draws into them without new objects.
    /// </summary>
    void releaseKeptImage()
    {
        m_keptValid = false;
        m_key.invalidate();
        m_kept?.Release();
        m_result?.Release();
        m_otherResult?.Release();
    }

    static void destroy(ref RenderTexture? texture)
    {
        if (texture is null) return;
        Destroy(texture);
        texture = null;
    }

    // hidden, the blur holds no image on the GPU (the map shows the world sharp)
    protected override void OnDisable() => releaseKeptImage();

    /// <summary>
    /// The two Gaussian passes from <paramref name="source"/> into <paramref name="into"/> (which may
    /// be the same), both at the working size of an image <paramref name="scale"/> times larger.
    /// </summary>
    void blur(RenderTexture source, RenderTexture into, int scale)
    {
        m_material ??= new Material(Shader.Find(BuiltinShaders.mobileBlur)) { name = "MobileBlur" };
        float sigma = spreadFor(m_amount) / scale;
        if (sigma != m_weightsFor)
        {
            weightsFor(sigma, m_weights);
            m_weightsFor = sigma;
            var w = m_weights;
            m_material.SetVector("_Weights0", new Vector4(w[0], w[1], w[2], w[3]));
            m_material.SetVector("_Weights1", new Vector4(w[4], w[5], w[6], w[7]));
            m_material.SetVector("_Weights2", new Vector4(w[8], 0f, 0f, 0f));
        }
        var pong = RenderTexture.GetTemporary(into.width, into.height, 0, into.format);
        try
        {
            m_material.SetVector("_Direction", new Vector4(1f, 0f, 0f, 0f));
            Graphics.Blit(source, pong, m_material, 0);
            m_material.SetVector("_Direction", new Vector4(0f, 1f, 0f, 0f));
            Graphics.Blit(pong, into, m_material, 0);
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
