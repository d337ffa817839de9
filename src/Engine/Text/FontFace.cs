using HarfBuzzSharp;
using SkiaSharp;
using HbFont = HarfBuzzSharp.Font;

namespace Engine;

/// <summary>
/// One parsed font face: the file's bytes held once in native memory, shared by the shaper
/// (HarfBuzz, in font units) and the rasteriser (Skia). Immutable once made; shaping is locked.
/// </summary>
internal sealed class FontFace
{
    readonly SKData m_data;
    readonly Blob m_blob;
    readonly Face m_face;
    readonly HbFont m_font;
    readonly object m_shapeLock = new();
    readonly Dictionary<string, Language> m_languages = new();
    HarfBuzzSharp.Buffer? m_buffer;

    public readonly SKTypeface typeface;
    public readonly string label;
    public readonly int unitsPerEm;
    public readonly int ascent;
    public readonly int descent;
    public readonly int lineGap;

    FontFace(SKData data, SKTypeface typeface, Blob blob, Face face, HbFont font, string label)
    {
        m_data = data;
        this.typeface = typeface;
        m_blob = blob;
        m_face = face;
        m_font = font;
        this.label = label;
        unitsPerEm = Math.Max(1, face.UnitsPerEm);
        font.SetScale(unitsPerEm, unitsPerEm);
        if (font.TryGetHorizontalFontExtents(out var ext))
        {
            ascent = ext.Ascender;
            descent = -ext.Descender;
            lineGap = ext.LineGap;
        }
        if (ascent + descent <= 0)
        {
            ascent = unitsPerEm * 8 / 10;
            descent = unitsPerEm - ascent;
        }
    }

    /// <summary>The face, or null (with a log line) when the bytes are not a usable font.</summary>
    public static FontFace? create(byte[] bytes, int faceIndex, string label)
    {
        SKData? data = null;
        try
        {
            data = SKData.CreateCopy(bytes);
            var typeface = SKTypeface.FromData(data, faceIndex);
            if (typeface is null || typeface.GlyphCount == 0)
            {
                Debug.LogError("Font '" + label + "' is not a readable font (face " + faceIndex + ")");
                data.Dispose();
                return null;
            }
            var blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly);
            blob.MakeImmutable();
            var face = new Face(blob, faceIndex);
            if (face.GlyphCount == 0)
            {
                Debug.LogError("Font '" + label + "' has no glyphs the shaper can read (face " + faceIndex + ")");
                data.Dispose();
                return null;
            }
            face.MakeImmutable();
            return new FontFace(data, typeface, blob, face, new HbFont(face), label);
        }
        catch (Exception e)
        {
            Debug.LogError("Font '" + label + "' could not be read: " + e.Message);
            data?.Dispose();
            return null;
        }
    }

    public bool hasGlyph(int codepoint)
    {
        lock (m_shapeLock) return m_font.TryGetNominalGlyph((uint)codepoint, out var g) && g != 0;
    }

    /// <summary>Shapes <paramref name="text"/>[start, start+length) with the rest as context; glyphs in font units.</summary>
    public void shape(ReadOnlySpan<char> text, int start, int length, Script script, string? language, List<ShapedGlyph> output)
    {
        // one buffer per face, reset for each run, and one language object per tag: shaping a short
        // text makes no garbage
        lock (m_shapeLock)
        {
            var buffer = m_buffer ??= new HarfBuzzSharp.Buffer();
            buffer.ClearContents();
            buffer.AddUtf16(text, start, length);
            buffer.Direction = Direction.LeftToRight;
            buffer.Script = script;
            if (!string.IsNullOrEmpty(language)) buffer.Language = languageOf(language);
            buffer.ClusterLevel = ClusterLevel.MonotoneGraphemes;
            m_font.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            for (int i = 0; i < infos.Length; i++)
            {
                output.Add(new ShapedGlyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                    positions[i].XAdvance, positions[i].XOffset, positions[i].YOffset));
            }
        }
    }

    Language languageOf(string tag)
    {
        if (m_languages.TryGetValue(tag, out var l)) return l;
        l = new Language(tag);
        m_languages[tag] = l;
        return l;
    }
}
