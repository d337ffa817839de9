using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads materials from "name.mat.json": the shader's name, an optional render queue, and float,
/// colour and texture properties (textures by resource path):
/// <code>{ "shader": "UI/Default", "renderQueue": 3000, "floats": { "_Amount": 1 },
///   "colors": { "_Color": [1, 1, 1, 1] }, "textures": { "_MainTex": "UI/panel" } }</code>
/// A file that cannot be read, or names no known shader, is one log line and no material; a
/// texture that is missing is one log line and the property left unset.
/// </summary>
internal static class MaterialAssetLoader
{
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void register() => AssetLoaders.Register(typeof(Material), new[] { ".mat.json" }, load);

    static Object? load(string file, string res, Type requested)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return fail(res, "not a JSON object");
            if (!root.TryGetProperty("shader", out var sh) || sh.ValueKind != JsonValueKind.String)
                return fail(res, "no shader name");
            var shader = Shader.tryFind(sh.GetString()!);
            if (shader is null) return fail(res, "unknown shader '" + sh.GetString() + "'");

            var mat = new Material(shader) { name = Path.GetFileName(res) };
            if (root.TryGetProperty("renderQueue", out var q)) mat.renderQueue = q.GetInt32();
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject()) mat.SetFloat(p.Name, p.Value.GetSingle());
            if (root.TryGetProperty("colors", out var colors))
                foreach (var p in colors.EnumerateObject()) mat.SetColor(p.Name, readColor(p.Value));
            if (root.TryGetProperty("textures", out var textures))
                foreach (var p in textures.EnumerateObject())
                {
                    var path = p.Value.GetString() ?? "";
                    var tex = ResourcePath.isValid(path) ? Resources.tryLoad(path, typeof(Texture2D)) as Texture : null;
                    if (tex is null) Debug.LogWarning("Material '" + res + "': texture '" + path + "' of " + p.Name + " not found; left unset");
                    else mat.SetTexture(p.Name, tex);
                }
            return mat;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            return fail(res, e.Message);
        }
    }

    static Object? fail(string res, string why)
    {
        Debug.LogError("Material '" + res + ".mat.json' unreadable: " + why);
        return null;
    }

    /// <summary>[r, g, b] or [r, g, b, a], each 0..1.</summary>
    static Color readColor(JsonElement e)
    {
        int n = e.GetArrayLength();
        if (n is < 3 or > 4) throw new FormatException("a colour needs 3 or 4 numbers");
        return new Color(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), n == 4 ? e[3].GetSingle() : 1f);
    }
}
