using Engine;

namespace Zelib;

/// <summary>Writes a save record as JSON to a file.</summary>
public class Serializer
{
    /// <summary>Replaces <paramref name="filename"/> with the JSON of <paramref name="data"/>; the old file survives a failed write.</summary>
    public void write(string filename, SerializeData data) => AtomicFile.WriteAllText(filename, JsonUtility.ToJson(data));
}
