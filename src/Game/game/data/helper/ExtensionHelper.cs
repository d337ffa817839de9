using System.Globalization;
using Engine;

/// <summary>Number texts with group separators, and 2-D position shortcuts on transforms.</summary>
public static class ExtensionHelper
{
    public const string strNumberFormat_0_N = "{0:N}";

    /// <summary>
    /// The one culture for what the player reads: the desktop's current culture (the default font
    /// carries the thin and no-break spaces some cultures group with). Logs and stored values use
    /// the invariant culture instead.
    /// </summary>
    public static CultureInfo displayCulture => CultureInfo.CurrentCulture;

    public static string longComma(long value) => value.ToString("#,##0", displayCulture);

    public static string intComma(int value) => value.ToString("#,##0", displayCulture);

    public static string shortComma(short value) => value.ToString("#,##0", displayCulture);

    public static string doubleCommma(double value) => string.Format(displayCulture, strNumberFormat_0_N, value);

    public static string floatCommma(float value) => string.Format(displayCulture, strNumberFormat_0_N, value);

    public static void setPositionVec2(Transform transform, float x, float y)
    {
        var p = transform.position;
        transform.position = new Vector3(x, y, p.z);
    }

    public static void setLocalPositionVec2(Transform transform, float x, float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(x, y, p.z);
    }

    public static Vector2 getPositionVec2(Transform transform)
    {
        var p = transform.position;
        return new Vector2(p.x, p.y);
    }

    public static Vector2 getLocalPositionVec2(Transform transform)
    {
        var p = transform.localPosition;
        return new Vector2(p.x, p.y);
    }
}
