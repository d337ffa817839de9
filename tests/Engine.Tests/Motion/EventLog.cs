/*
 * Turns animation events into text entries in one list, so their order, arguments and, for end
 * events, frame can be compared.
 */
namespace Engine.Tests.Motion;

/// <summary>Receives animation events by name and records them.</summary>
public class EventLog : MonoBehaviour
{
    public readonly List<string> log = new();

    public float alpha { get; set; } = 1f;

    void onEndAniEvent() => log.Add("end@" + Time.frameCount);

    void onPlaySound(int id) => log.Add("sound" + id);

    void onShakeAniEvent(AnimationEvent e) => log.Add("shake:" + e.stringParameter);
}
