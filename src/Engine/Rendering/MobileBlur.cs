namespace Engine;

/// <summary>
/// Camera blur: the image is halved, blurred by two separable 9-tap Gaussian passes whose radius
/// grows with the amount, and mixed over the sharp image by min(amount, 1). Above 1 it only widens.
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

    /// <summary>Sample spacing of the Gaussian, in half-resolution texels.</summary>
    internal static float radiusFor(float amount) => 0.5f + 1.25f * Mathf.Clamp(amount, 0f, 2f);

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (m_amount <= 0f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        m_material ??= new Material(Shader.Find(BuiltinShaders.mobileBlur)) { name = "MobileBlur" };
        int w = Math.Max(1, source.width / 2), h = Math.Max(1, source.height / 2);
        var half = RenderTexture.GetTemporary(w, h, 0, source.format);
        var pong = RenderTexture.GetTemporary(w, h, 0, source.format);
        try
        {
            Graphics.Blit(source, half);
            m_material.SetFloat("_Radius", radiusFor(m_amount));
            m_material.SetVector("_Direction", new Vector4(1f, 0f, 0f, 0f));
            Graphics.Blit(half, pong, m_material, 0);
            m_material.SetVector("_Direction", new Vector4(0f, 1f, 0f, 0f));
            Graphics.Blit(pong, half, m_material, 0);
            m_material.SetTexture("_BlurTex", half);
            m_material.SetFloat("_Amount", Mathf.Clamp01(m_amount));
            Graphics.Blit(source, destination, m_material, 1);
        }
        finally
        {
            m_material.SetTexture("_BlurTex", null);
            RenderTexture.ReleaseTemporary(half);
            RenderTexture.ReleaseTemporary(pong);
        }
    }

    protected override void OnDestroy()
    {
        if (m_material is not null) Destroy(m_material);
    }
}
