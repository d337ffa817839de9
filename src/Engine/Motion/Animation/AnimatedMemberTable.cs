using System.Reflection;
using Engine.UI;

namespace Engine;

/// <summary>
/// Written-out accessors for the members the game's clips animate (a transform's local position,
/// scale and rotation angles, a canvas group's alpha, a graphic's colour, a renderer's material),
/// so binding them builds nothing at run time. Other members go through reflected delegates.
/// </summary>
internal static class AnimatedMemberTable
{
    static readonly PropertyAccessor<Transform, Vector3> s_localPosition = new(t => t.localPosition, (t, v) => t.localPosition = v);
    static readonly PropertyAccessor<Transform, Vector3> s_localScale = new(t => t.localScale, (t, v) => t.localScale = v);
    static readonly PropertyAccessor<Transform, Vector3> s_localEulerAngles = new(t => t.localEulerAngles, (t, v) => t.localEulerAngles = v);
    static readonly PropertyAccessor<CanvasGroup, float> s_alpha = new(g => g.alpha, (g, v) => g.alpha = v);
    static readonly PropertyAccessor<Graphic, Color> s_color = new(g => g.color, (g, v) => g.color = v);
    static readonly Func<object, Material?> s_rendererMaterial = o => ((Renderer)o).material;

    /// <summary>The written-out accessor of a property, or null when the table has none for it.</summary>
    internal static MemberAccessor? find(PropertyInfo p)
    {
        var owner = declaringType(p);
        if (owner == typeof(Transform))
        {
            return p.Name switch
            {
                "localPosition" => s_localPosition,
                "localScale" => s_localScale,
                "localEulerAngles" => s_localEulerAngles,
                _ => null,
            };
        }
        if (owner == typeof(CanvasGroup) && p.Name == "alpha") return s_alpha;
        if (owner == typeof(Graphic) && p.Name == "color") return s_color;
        return null;
    }

    /// <summary>The written-out reader of a "material" property, or null when the table has none for it.</summary>
    internal static Func<object, Material?>? material(PropertyInfo p)
        => declaringType(p) == typeof(Renderer) && p.Name == "material" ? s_rendererMaterial : null;

    // an override still calls through the base member, so it is the base's entry
    static Type? declaringType(PropertyInfo p) => p.GetMethod?.GetBaseDefinition().DeclaringType ?? p.DeclaringType;
}
