using Engine;

namespace UiTestScene;

/// <summary>Ends the input test when no click came in time, so a lost click cannot hang the run.</summary>
public sealed class InputTestWatchdog : MonoBehaviour
{
    public float limitSeconds = 60f;

    protected override void Update()
    {
        if (Time.realtimeSinceStartup < limitSeconds) return;
        Debug.LogError("input test: no click within " + limitSeconds + " s");
        Application.Quit(2);
        enabled = false;
    }
}
