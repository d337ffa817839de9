using Engine;

namespace Zelib;

/// <summary>Reads a JSON text asset into a record.</summary>
public class Deserializer
{
    /// <summary>Null when there is no text asset at <paramref name="filename"/>; a JSON error reaches the caller.</summary>
    public T? read<T>(string filename) where T : class
    {
        var asset = Resources.Load<TextAsset>(filename);
        if (asset == null) return null;
        return JsonUtility.FromJson<T>(asset.text);
    }
}
