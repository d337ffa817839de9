/*
 * Turns image files into textures, sprites and sprite atlases, with optional JSON beside the image
 * supplying the settings. A module initializer registers one loader per asset type for the same
 * extensions. The sprite and atlas loaders find their JSON through sidecar, get the texture from
 * Resources or else straight from the file, and parse values with the two vector readers. A sprite
 * covers the whole image, while an atlas cuts many sprites from one texture.
 */
using System.Text.Json;
using Engine.U2D;

namespace Engine;

/// <summary>
/// Loaders for images: textures (.png, .jpg), sprites (optional "name.sprite.json" beside the
/// image) and sprite atlases ("name.atlas.json" beside the image). A bad sidecar is logged and
/// the defaults are used, so a broken file never hides the picture.
/// </summary>
internal static class ImageAssetLoaders
{
    static readonly string[] s_images = { ".png", ".jpg", ".jpeg" };

    // Loaders must exist before the first host indexes the content folder, whatever touches the engine first.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void register()
    {
        // The three registrations share their extensions and differ by asset type, so one .png can
        // be loaded as any of the three.
        AssetLoaders.Register(typeof(Texture2D), s_images, (file, res, _) => Texture2D.loadFile(file, res));
        AssetLoaders.Register(typeof(Sprite), s_images, loadSprite);
        AssetLoaders.Register(typeof(SpriteAtlas), s_images, loadAtlas);
    }

    static string sidecar(string imageFile, string kind)
    {
        var dir = Path.GetDirectoryName(imageFile) ?? "";
        var stem = Path.GetFileName(imageFile);
        int dot = stem.IndexOf('.');
        // Cuts at the first dot, not the last: "hero.idle.png" with kind "sprite" gives
        // "hero.sprite.json". A name that starts with a dot is kept whole, so the stem is never
        // empty because of it.
        if (dot > 0) stem = stem[..dot];
        return Path.Combine(dir, stem + "." + kind + ".json");
    }

    /// <summary>
    /// Returns null only when no texture can be had; a missing settings file simply leaves the
    /// centred pivot, no border and 100 pixels per unit.
    /// </summary>
    static Object? loadSprite(string file, string res, Type requested)
    {
        var tex = Resources.Load<Texture2D>(res) ?? Texture2D.loadFile(file, res);
        if (tex is null) return null;
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.zero;
        float ppu = 100f;
        var meta = sidecar(file, "sprite");
        if (File.Exists(meta))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(meta));
                var root = doc.RootElement;
                if (root.TryGetProperty("pivot", out var p)) pivot = readVector2(p, pivot);
                if (root.TryGetProperty("border", out var b)) border = readVector4(b);
                // Zero or negative values are passed over and 100 stays.
                if (root.TryGetProperty("pixelsPerUnit", out var u) && u.TryGetSingle(out var f) && f > 0f) ppu = f;
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
            {
                // JsonElement throws InvalidOperationException when a value has the wrong kind,
                // such as text where a number is read, so that case lands here along with
                // malformed JSON.
                Debug.LogWarning("Sprite settings '" + res + ".sprite.json' unreadable, using defaults: " + e.Message);
            }
        }
        var s = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), pivot, ppu, 0, SpriteMeshType.FullRect, border);
        s.name = Path.GetFileName(res);
        return s;
    }

    /// <summary>
    /// Null means there is no atlas here (no sidecar or no texture). Once both exist an atlas is
    /// always returned, though it may be empty or partly filled.
    /// </summary>
    static Object? loadAtlas(string file, string res, Type requested)
    {
        var meta = sidecar(file, "atlas");
        if (!File.Exists(meta)) return null; // a plain image is not an atlas
        var tex = Resources.Load<Texture2D>(res) ?? Texture2D.loadFile(file, res);
        if (tex is null) return null;
        var atlas = new SpriteAtlas { name = Path.GetFileName(res) };
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(meta));
            if (!doc.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogWarning("Sprite atlas '" + res + "' has no sprite list");
                return atlas;
            }
            foreach (var e in list.EnumerateArray())
            {
                // Entries with no name, an empty name or no rect are skipped silently; the rest of
                // the list still loads.
                if (!e.TryGetProperty("name", out var n) || n.GetString() is not { Length: > 0 } spriteName) continue;
                if (!e.TryGetProperty("rect", out var r)) continue;
                var v = readVector4(r); // x, y from the top-left, width, height
                // Flips y from a top-left to a bottom-left origin; v.z is the width and v.w the
                // height. In a 256 high image, [0, 0, 64, 32] becomes y = 256 - 0 - 32 = 224.
                var rect = new Rect(v.x, tex.height - v.y - v.w, v.z, v.w);
                // Also catches a malformed rect, which readVector4 turns into zeros and so into
                // zero width.
                if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > tex.width || rect.yMax > tex.height)
                {
                    Debug.LogWarning("Sprite '" + spriteName + "' of atlas '" + res + "' lies outside the image; skipped");
                    continue;
                }
                var pivot = e.TryGetProperty("pivot", out var p) ? readVector2(p, new Vector2(0.5f, 0.5f)) : new Vector2(0.5f, 0.5f);
                var border = e.TryGetProperty("border", out var b) ? readVector4(b) : Vector4.zero;
                float ppu = e.TryGetProperty("pixelsPerUnit", out var u) && u.TryGetSingle(out var f) && f > 0f ? f : 100f;
                var s = Sprite.Create(tex, rect, pivot, ppu, 0, SpriteMeshType.FullRect, border);
                s.name = spriteName;
                atlas.add(s);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            // An exception ends the loop, but sprites added before it stay in the returned atlas.
            Debug.LogWarning("Sprite atlas '" + res + ".atlas.json' unreadable: " + e.Message);
        }
        return atlas;
    }

    /// <summary>
    /// Takes [x, y] or {"x": …, "y": …}; extra array elements are ignored and any other shape gives
    /// the fallback. A non-numeric component throws, which both callers catch.
    /// </summary>
    static Vector2 readVector2(JsonElement e, Vector2 fallback)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() >= 2)
            return new Vector2(e[0].GetSingle(), e[1].GetSingle());
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("x", out var x) && e.TryGetProperty("y", out var y))
            return new Vector2(x.GetSingle(), y.GetSingle());
        return fallback;
    }

    /// <summary>
    /// Accepts arrays only. Zero for any other shape means no border to one caller and a rejected
    /// rect to the other.
    /// </summary>
    static Vector4 readVector4(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 4) return Vector4.zero;
        return new Vector4(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
    }
}
