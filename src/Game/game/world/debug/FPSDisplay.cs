using Engine;

/// <summary>The smoothed frame time and rate in the top-left corner.</summary>
public class FPSDisplay : BaseDisplay
{
    public float deltaTime;
    GUIStyle? m_style;

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
    }

    /// <summary>The readout for the current smoothed frame time.</summary>
    public string text => deltaTime > 0f ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime) : "";

    protected override void OnGUI()
    {
        m_style ??= getStyle();
        GUI.Label(getRect(), text, m_style);
    }
}
