/*
 * Filters a rendered image with one material, built on the first blurred frame, reused after that
 * and destroyed with the component; at zero strength the image is copied without it.
 */
namespace Engine;

/// <summary>Zoom blur toward the image centre: 12 samples spread over 0.15 × strength of the way in.</summary>
public sealed class RadialBlur : MonoBehaviour
{
    Material? m_material;
    float m_strength = 1f;

    /// <summary>0 (off) to 1.</summary>
    public float strength
    {
        get => m_strength;
        // NaN and infinities become 0, which turns the blur off; 1.7 becomes 1.
        set => m_strength = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    public Vector2 center { get; set; } = new(0.5f, 0.5f);

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (m_strength <= 0f)
        {
            // The destination still needs the picture when there is no blur.
            Graphics.Blit(source, destination);
            return;
        }
        m_material ??= new Material(Shader.Find(BuiltinShaders.radialBlur)) { name = "RadialBlur" };
        // A strength of 0.5 reaches the shader as 0.075.
        m_material.SetFloat("_Strength", 0.15f * m_strength);
        m_material.SetVector("_Center", new Vector4(center.x, center.y, 0f, 0f));
        Graphics.Blit(source, destination, m_material);
    }

    protected override void OnDestroy()
    {
        if (m_material is not null) Destroy(m_material);
    }
}
