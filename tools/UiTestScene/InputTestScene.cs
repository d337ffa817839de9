using Engine;
using Engine.UI;

namespace UiTestScene;

/// <summary>
/// One big button in the middle of the window for the real-input smoke: a click writes the
/// marker file and quits; no click within the time limit quits with exit code 2.
/// </summary>
public static class InputTestScene
{
    public const string title = "UI input test";

    public static void build(string markerPath, float limitSeconds)
    {
        var root = new GameObject("InputTest");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();

        var go = new GameObject("Quit");
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(360, 240);
        var img = go.AddComponent<Image>();
        img.color = new Color(0.3f, 0.6f, 1f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(() =>
        {
            File.WriteAllText(markerPath, "clicked at frame " + Time.frameCount + "\n");
            Debug.Log("input test: button clicked");
            Application.Quit(0);
        });

        new GameObject("Watchdog").AddComponent<InputTestWatchdog>().limitSeconds = limitSeconds;
    }
}
