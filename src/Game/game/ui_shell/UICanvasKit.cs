using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// Makes a scene's canvases and its interface root. Every scene builder calls it, so every scene has
/// the same four overlay canvases, each a tagged root object with a scaler, one match component and a
/// ray caster, drawn in this order: windows, pop-ups and the top bar, the scene root (the shared block
/// and the tutorials), message boxes. The loading manager's canvas (300) draws above them all.
/// </summary>
public static class UICanvasKit
{
    public const int WindowCanvasOrder = 10;
    public const int HighWindowCanvasOrder = 20;
    public const int RootCanvasOrder = 30;
    public const int MessageWindowCanvasOrder = 200;

    public static SceneCanvases build()
    {
        return new SceneCanvases
        {
            windowCanvas = createCanvas(eTag.WindowCanvas, WindowCanvasOrder),
            highWindowCanvas = createCanvas(eTag.HighWindowCanvas, HighWindowCanvasOrder),
            rootCanvas = createCanvas(eTag.RootCanvas, RootCanvasOrder),
            messageWindowCanvas = createCanvas(eTag.MessageWindowCanvas, MessageWindowCanvasOrder),
        };
    }

    /// <summary>A root overlay canvas with the tag, a scaler that scales with the screen, one match component and a ray caster.</summary>
    public static Canvas createCanvas(string tag, int sortingOrder)
    {
        var go = new GameObject(tag);
        go.tag = tag;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        addScaler(go);
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>The scaler every interface canvas uses: 1080 × 1800 reference, matched by the screen's shape.</summary>
    public static CanvasScaler addScaler(GameObject go)
    {
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = UILoadingManager.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        go.AddComponent<CanvasMatchWidthOrHeight>().mode = CanvasMatchWidthOrHeight.eMode.Portrait;
        return scaler;
    }

    /// <summary>
    /// Puts the scene's interface root (a <typeparamref name="T"/>) under the root canvas, stretched over
    /// it, with its block: a full-screen image without a sprite that takes touches, hidden.
    /// </summary>
    public static T createSceneUI<T>(SceneCanvases canvases) where T : UIScene
    {
        var go = new GameObject(typeof(T).Name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvases.rootCanvas.transform, false);
        stretch(rt);
        var ui = go.AddComponent<T>();

        var blockGo = new GameObject("Block");
        var blockRt = blockGo.AddComponent<RectTransform>();
        blockRt.SetParent(rt, false);
        stretch(blockRt);
        var block = blockGo.AddComponent<Image>();
        block.color = new Color(0f, 0f, 0f, 0f);
        block.raycastTarget = true;
        blockGo.SetActive(false);
        ui.m_block = block;
        return ui;
    }

    /// <summary>The canvases and the interface root, and the scene root's link to it.</summary>
    public static T buildScene<T>(Scene scene, out SceneCanvases canvases) where T : UIScene
    {
        canvases = build();
        var ui = createSceneUI<T>(canvases);
        scene.m_ui = ui;
        return ui;
    }

    public static void stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
    }
}
