/*
 * Counts frames in a coroutine that adds up unscaled time, while OnGUI only draws the last
 * finished label.
 */
using System.Collections;
using Engine;

/// <summary>A frame counter for debug builds: frames and mean frame time over each second.</summary>
public class Fps : MonoBehaviour
{
    public Color textColor = Color.white;
    public string label = "";
    public GUIStyle style = new();
    public float frames;
    public float frameTime;
    public float timeElap;

    protected override void Start()
    {
        StartCoroutine(count());
    }

    IEnumerator count()
    {
        // The mode is read once here, so the coroutine ends for good if it is off at the start;
        // OnGUI reads it on each call.
        if (!DebugSettings.instance.isDebugMode) yield break;
        style.normal.textColor = textColor;
        style.fontSize = 20;
        GUI.depth = 2;
        while (true)
        {
            frames += 1f;
            timeElap += Time.unscaledDeltaTime;
            if (timeElap > 1f)
            {
                frameTime = timeElap / frames;
                // Taking off one second keeps the overshoot: 60 frames in 1.02 s give "60 FPS
                // (17.00 ms)" and leave 0.02 s for the next window.
                timeElap -= 1f;
                label = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} FPS ({1:F2} ms)", frames, frameTime * 1000f);
                frames = 0f;
            }
            yield return null;
        }
    }

    protected override void OnGUI()
    {
        if (!DebugSettings.instance.isDebugMode) return;
        GUI.Label(new Rect(10f, 10f, 100f, 30f), label, style);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        // Drops the partial window; the old label stays until a new window fills.
        frames = 0f;
        timeElap = 0f;
    }
}
