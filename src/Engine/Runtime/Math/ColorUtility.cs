/*
 * Converts between colours and HTML colour text. Parsing splits on a leading '#': hex digits go
 * through Nibble and Byte, and anything else is looked up in a fixed list of names; both routes
 * build a Color32 that converts to Color. Formatting goes the other way, through Color32 to two
 * hex digits per channel, and leaves out the '#', so callers must add one before parsing the text
 * again.
 */
using System.Globalization;

namespace Engine;

/// <summary>HTML colour strings. Invariant culture throughout.</summary>
public static class ColorUtility
{
    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name (red, cyan, blue, darkblue, lightblue, purple, yellow,
    /// lime, fuchsia, white, silver, grey, black, orange, brown, maroon, green, olive, navy, teal, aqua, magenta; case-insensitive).
    /// On failure returns false and <paramref name="color"/> is <c>default</c>.
    /// </summary>
    public static bool TryParseHtmlString(string? htmlString, out Color color)
    {
        // Set before any test so that each failing return leaves the caller with default.
        color = default;
        if (string.IsNullOrEmpty(htmlString)) return false;
        if (htmlString[0] == '#')
        {
            ReadOnlySpan<char> hex = htmlString.AsSpan(1);
            // Alpha starts opaque for the forms that carry no alpha digits.
            byte r, g, b, a = 255;
            switch (hex.Length)
            {
                case 3:
                case 4:
                    if (!Nibble(hex[0], out r) || !Nibble(hex[1], out g) || !Nibble(hex[2], out b)) return false;
                    if (hex.Length == 4 && !Nibble(hex[3], out a)) return false;
                    // Multiplying by 17 repeats the digit, as the short form requires: 0x8 becomes
                    // 0x88. So "#F80" gives 255, 136, 0.
                    r = (byte)(r * 17); g = (byte)(g * 17); b = (byte)(b * 17);
                    if (hex.Length == 4) a = (byte)(a * 17);
                    break;
                case 6:
                case 8:
                    if (!Byte(hex, 0, out r) || !Byte(hex, 2, out g) || !Byte(hex, 4, out b)) return false;
                    if (hex.Length == 8 && !Byte(hex, 6, out a)) return false;
                    break;
                default:
                    // Any other digit count fails, including a lone "#".
                    return false;
            }
            color = new Color32(r, g, b, a);
            return true;
        }
        uint rgb;
        switch (htmlString.ToLowerInvariant())
        {
            case "red": rgb = 0xFF0000; break;
            case "cyan": rgb = 0x00FFFF; break;
            case "blue": rgb = 0x0000FF; break;
            case "darkblue": rgb = 0x0000A0; break;
            case "lightblue": rgb = 0xADD8E6; break;
            case "purple": rgb = 0x800080; break;
            case "yellow": rgb = 0xFFFF00; break;
            // The names follow HTML, not the Color properties: "lime" is full green and matches
            // Color.green, while "green" is the darker 0x008000. Likewise "yellow" is pure FFFF00,
            // unlike Color.yellow.
            case "lime": rgb = 0x00FF00; break;
            case "fuchsia": rgb = 0xFF00FF; break;
            case "white": rgb = 0xFFFFFF; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "grey": rgb = 0x808080; break;
            case "gray": rgb = 0x808080; break;
            case "black": rgb = 0x000000; break;
            case "orange": rgb = 0xFFA500; break;
            case "brown": rgb = 0xA52A2A; break;
            case "maroon": rgb = 0x800000; break;
            case "green": rgb = 0x008000; break;
            case "olive": rgb = 0x808000; break;
            case "navy": rgb = 0x000080; break;
            case "teal": rgb = 0x008080; break;
            case "aqua": rgb = 0x00FFFF; break;
            case "magenta": rgb = 0xFF00FF; break;
            default: return false;
        }
        // Each cast keeps the low eight bits, so orange 0xFFA500 splits into 0xFF, 0xA5 and 0x00.
        color = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        return true;
    }

    /// <summary>
    /// Maps one hex digit of either case to 0 to 15; v is 0 when the character is not a hex digit.
    /// </summary>
    static bool Nibble(char c, out byte v)
    {
        if (c >= '0' && c <= '9') { v = (byte)(c - '0'); return true; }
        if (c >= 'a' && c <= 'f') { v = (byte)(c - 'a' + 10); return true; }
        if (c >= 'A' && c <= 'F') { v = (byte)(c - 'A' + 10); return true; }
        v = 0;
        return false;
    }

    /// <summary>
    /// Reads s[i] and s[i + 1], so the caller must have checked the length first. "A5" gives 10 *
    /// 16 + 5 = 165.
    /// </summary>
    static bool Byte(ReadOnlySpan<char> s, int i, out byte v)
    {
        v = 0;
        if (!Nibble(s[i], out byte hi) || !Nibble(s[i + 1], out byte lo)) return false;
        v = (byte)(hi * 16 + lo);
        return true;
    }

    /// <summary>"RRGGBB", upper case, no '#'.</summary>
    public static string ToHtmlStringRGB(Color color)
    {
        // X2 pads to two digits, so a channel of 5 prints as "05" and the text length stays fixed.
        Color32 c = color;
        return c.r.ToString("X2", CultureInfo.InvariantCulture) + c.g.ToString("X2", CultureInfo.InvariantCulture)
            + c.b.ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>"RRGGBBAA", upper case, no '#'.</summary>
    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return ToHtmlStringRGB(color) + c.a.ToString("X2", CultureInfo.InvariantCulture);
    }
}
