namespace Engine.UI;

/// <summary>
/// Draws the live particles of a <see cref="ParticleSystem"/> on its canvas: one quad of the sprite
/// per particle, centred on its position, its start size wide, tinted by its start colour and this
/// graphic's colour. The mesh is rebuilt each frame that particles live, in buffers that are kept;
/// without a window nothing is rebuilt (the system still simulates).
/// </summary>
public sealed class UIParticles : Graphic
{
    ParticleSystem? m_system;
    Sprite? m_sprite;
    bool m_drewParticles;

    public ParticleSystem? particleSystem
    {
        get => m_system;
        set { m_system = value; SetVerticesDirty(); }
    }

    /// <summary>The particle picture; none draws solid squares.</summary>
    public Sprite? sprite
    {
        get => m_sprite;
        set
        {
            if (ReferenceEquals(m_sprite, value)) return;
            m_sprite = value;
            SetVerticesDirty();
        }
    }

    public override Texture mainTexture => m_sprite?.texture is { } t && t ? t : Texture2D.whiteTexture;

    protected override void LateUpdate()
    {
        if (!Graphics.draws) return;
        bool live = m_system is not null && m_system && m_system.m_count > 0;
        // one more rebuild after the last particle went, to clear the quads
        if (live || m_drewParticles) SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        m_drewParticles = false;
        var s = m_system;
        if (s is null || !s || s.m_count == 0) return;
        var toLocal = transform.worldToLocalMatrix;
        float scale = transform.lossyScale.x;
        float perWorld = scale != 0f ? 1f / scale : 1f;
        Vector2 uvMin = Vector2.zero, uvMax = Vector2.one;
        if (m_sprite is not null)
        {
            var uv = m_sprite.uvRect;
            uvMin = uv.min;
            uvMax = uv.max;
        }
        var tint = color;
        for (int i = 0; i < s.m_count; i++)
        {
            ref readonly var p = ref s.m_particles[i];
            var at = toLocal.MultiplyPoint3x4(p.position);
            float half = p.startSize * 0.5f * perWorld;
            var c = (Color)p.startColor * tint;
            vh.addQuad(new Vector2(at.x - half, at.y - half), new Vector2(at.x + half, at.y + half), c, uvMin, uvMax);
        }
        m_drewParticles = true;
    }
}
