/*
 * Pairs a start point with a direction that the constructor and the setter both normalise, so
 * GetPoint can treat its argument as a true length along the ray.
 */
using System.Globalization;

namespace Engine;

/// <summary>Half-line from <see cref="origin"/>; <see cref="direction"/> is always normalised.</summary>
public struct Ray : IFormattable
{
    Vector3 m_Origin;
    /// <summary>
    /// Write through the property or constructor to keep unit length; default(Ray) runs neither and
    /// leaves it zero.
    /// </summary>
    Vector3 m_Direction;

    public Ray(Vector3 origin, Vector3 direction) { m_Origin = origin; m_Direction = direction.normalized; }

    public Vector3 origin
    {
        readonly get => m_Origin;
        set => m_Origin = value;
    }

    public Vector3 direction
    {
        readonly get => m_Direction;
        set => m_Direction = value.normalized;
    }

    /// <summary>
    /// A negative distance gives a point behind the origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => m_Origin + m_Direction * distance;

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        formatProvider ??= CultureInfo.InvariantCulture;
        return "Origin: " + m_Origin.ToString(format, formatProvider) + ", Dir: " + m_Direction.ToString(format, formatProvider);
    }
}
