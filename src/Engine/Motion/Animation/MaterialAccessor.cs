namespace Engine;

/// <summary>A float or colour property of the material a component holds ("material._Color.a").</summary>
internal sealed class MaterialAccessor : MemberAccessor
{
    readonly Func<object, Material?> m_material;
    readonly string m_property;
    readonly bool m_color;

    internal MaterialAccessor(Func<object, Material?> material, string property, bool color)
    {
        m_material = material;
        m_property = property;
        m_color = color;
    }

    internal override void write(object target, float[] values, int mask)
    {
        var m = m_material(target);
        if (m is null || m.m_destroyed) return;
        if (!m_color)
        {
            m.SetFloat(m_property, values[0]);
            return;
        }
        var c = m.GetColor(m_property);
        if ((mask & 1) != 0) c.r = values[0];
        if ((mask & 2) != 0) c.g = values[1];
        if ((mask & 4) != 0) c.b = values[2];
        if ((mask & 8) != 0) c.a = values[3];
        m.SetColor(m_property, c);
    }

    /// <summary>The component's own material copy and its animated entry, made before the first frame that plays.</summary>
    internal override void prepare(object target)
    {
        var m = m_material(target);
        if (m is null || m.m_destroyed) return;
        if (m_color) m.SetColor(m_property, m.GetColor(m_property));
        else m.SetFloat(m_property, m.GetFloat(m_property));
    }
}
