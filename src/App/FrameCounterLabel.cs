/*
 * Puts a text on a canvas of its own and rewrites it with the frame number at each update. add
 * builds the canvas, its scaler and the label, then hands the text to the component that Update
 * runs on.
 */
using Engine;
using Engine.UI;

namespace App;

/// <summary>An interface label whose text changes every frame: the worst case for the text caches.</summary>
public sealed class FrameCounterLabel : MonoBehaviour
{
    Text? m_text;

    public static void add()
    {
        var canvasGo = new GameObject("Label Canvas");
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var labelGo = new GameObject("Frame Label");
        var rt = labelGo.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        rt.sizeDelta = new Vector2(900, 120);
        rt.anchoredPosition = new Vector2(0, -700);
        var text = labelGo.AddComponent<Text>();
        text.fontSize = 64;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.12f, 0.14f, 0.2f, 1f);
        labelGo.AddComponent<FrameCounterLabel>().m_text = text;
    }

    protected override void Update()
    {
        // The text is unset when the component was added by other means than add; such a label
        // does nothing.
        if (m_text != null) m_text.text = "Frame " + Time.frameCount;
    }
}
