namespace Engine;

/// <summary>Fills a data asset's fields from its JSON text; a seam so the JSON facade can be swapped in.</summary>
internal static class ScriptableObjectReader
{
    internal static Func<string, object, bool>? reader;

    internal static bool tryRead(string json, object target, string path)
    {
        try
        {
            if (reader is null) return true;
            if (reader(json, target)) return true;
            Debug.LogError("Data asset '" + path + "' could not be read");
            return false;
        }
        catch (Exception e)
        {
            Debug.LogError("Data asset '" + path + "' could not be read: " + e.Message);
            return false;
        }
    }
}
