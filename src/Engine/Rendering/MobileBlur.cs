namespace Engine;

/// <summary>
/// Camera blur: the image is halved, blurred by two separable 9-tap Gaussian passes whose radius
/// grows with the amount, and mixed over the sharp image by min(amount, 1). Above 1 it only widens.
/// From an amount of 1 on nothing of the sharp image shows, so the camera draws straight at the
/// halved size and the blurred image is copied out as it is.
/// </summary>
public sealed class MobileBlur : MonoBehaviour
{
    Material? m_material;
    float m_amount = 1f;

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
    }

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
        if (m_material is not null) Destroy(m_material);
    }
}
