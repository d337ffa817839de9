/*
 * Appends one line to a shared list per call, so a test can check both the requests and their
 * order.
 */
namespace Device;

/// <summary>Haptics for tests: each request as one line.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public readonly List<string> calls = new();

    public void play(HapticKind kind, bool fallbackToVibrate) => calls.Add("haptic " + kind + (fallbackToVibrate ? " fallback" : " no fallback"));

    public void vibrate() => calls.Add("vibrate");

    public void vibrate(long milliseconds) => calls.Add("vibrate " + milliseconds);

    /// <summary>
    /// A null pattern is written like an empty one: "vibrate [] -1".
    /// </summary>
    public void vibrate(long[] pattern, int repeat) => calls.Add("vibrate [" + string.Join(",", pattern ?? Array.Empty<long>()) + "] " + repeat);

    public void cancel() => calls.Add("cancel");
}
