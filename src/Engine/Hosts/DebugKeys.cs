namespace Engine;

/// <summary>Window-host debug keys (F-keys the game does not read): offline switch, interface dump.</summary>
public static class DebugKeys
{
    static readonly Dictionary<KeyCode, (string name, Action action)> s_keys = new();

    public static void register(KeyCode key, string name, Action action) => s_keys[key] = (name, action);

    public static IEnumerable<KeyCode> keys => s_keys.Keys;

    internal static void press(KeyCode key)
    {
        if (!s_keys.TryGetValue(key, out var k)) return;
        Debug.Log("Debug key " + key + ": " + k.name);
        try { k.action(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "debug key " + key); }
    }
}
