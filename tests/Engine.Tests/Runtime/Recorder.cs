/*
 * Keeps one static, ordered list of strings that behaviours append to and tests read back. Probe
 * turns each engine callback into such an entry, prefixed with its tagName. The list outlives a
 * test, so tests clear it themselves.
 */
namespace Engine.Tests;

/// <summary>Records lifecycle calls of test behaviours in order.</summary>
public static class Recorder
{
    public static readonly List<string> log = new();

    public static void add(string s) => log.Add(s);

    public static void clear() => log.Clear();
}

public class Probe : MonoBehaviour
{
    /// <summary>
    /// Read at each callback, so entries made before it is assigned carry the default.
    /// </summary>
    public string tagName = "";
    protected override void Awake() => Recorder.add(tagName + ".Awake");
    protected override void OnEnable() => Recorder.add(tagName + ".OnEnable");
    protected override void Start() => Recorder.add(tagName + ".Start");
    protected override void Update() => Recorder.add(tagName + ".Update");
    protected override void LateUpdate() => Recorder.add(tagName + ".LateUpdate");
    protected override void OnDisable() => Recorder.add(tagName + ".OnDisable");
    protected override void OnDestroy() => Recorder.add(tagName + ".OnDestroy");
    protected override void OnApplicationPause(bool p) => Recorder.add(tagName + ".Pause(" + p + ")");
    protected override void OnApplicationQuit() => Recorder.add(tagName + ".Quit");
}
