using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>Parenting and stretching of interface objects, and conversions between world, screen, viewport and canvas space.</summary>
public static class UGUIHelper
{
    static readonly TextGenerator s_generator = new();

    /// <summary>
    /// Parents the child keeping its world placement, then, as flagged and in this order: local
    /// position 0, local scale 1, no local rotation, and a full-screen stretch over the parent.
    /// </summary>
    public static void setParent(GameObject? parent, GameObject child, bool isFullScreen = false, bool resetLocalPosition = true,
        bool resetLocalScale = true, bool resetLocalRotation = true)
    {
        if (child == null)
        {
            Console.warning("UGUIHelper.setParent: no child");
            return;
        }
        var t = child.transform;
        t.SetParent(parent == null ? null : parent.transform, true);
        if (resetLocalPosition) t.localPosition = Vector3.zero;
        if (resetLocalScale) t.localScale = Vector3.one;
        if (resetLocalRotation) t.localRotation = Quaternion.identity;
        if (isFullScreen) setFullScreen(child);
    }

    /// <summary>Anchors the rect at (0, 0) and (1, 1) with no offsets, so it fills its parent.</summary>
    public static void setFullScreen(GameObject obj)
    {
        if (obj == null || obj.transform is not RectTransform rt) return;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
    }

    /// <summary>Parents the child again so it becomes the last, front-most child; local position 0 and scale 1.</summary>
    public static void setFront(GameObject? parent, GameObject child)
    {
        if (child == null)
        {
            Console.warning("UGUIHelper.setFront: no child");
            return;
        }
        var t = child.transform;
        t.SetParent(null, true);
        t.SetParent(parent == null ? null : parent.transform, true);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
    }

    /// <summary>The canvas position of a world point seen by the camera, relative to the canvas rect's pivot.</summary>
    public static Vector2 worldToCanvasPosition(Camera camera, RectTransform canvasRect, Vector3 worldPosition)
    {
        var v = camera.WorldToViewportPoint(worldPosition);
        var s = canvasRect.rect.size;
        var p = canvasRect.pivot;
        return new Vector2(v.x * s.x - s.x * p.x, v.y * s.y - s.y * p.y);
    }

    public static void worldToCanvasPosition(Camera camera, RectTransform canvasRect, Vector3 worldPosition, RectTransform setObject)
    {
        if (setObject == null) return;
        setObject.anchoredPosition = worldToCanvasPosition(camera, canvasRect, worldPosition);
    }

    public static Vector3 ScreenToCanvasPosition(RectTransform canvasRect, Vector3 screenPosition)
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        return viewportToCanvasPosition(canvasRect, new Vector3(screenPosition.x / w, screenPosition.y / h, 0f));
    }

    public static Vector3 viewportToCanvasPosition(RectTransform canvasRect, Vector3 viewportPosition)
    {
        var s = canvasRect.rect.size;
        return new Vector3((viewportPosition.x - 0.5f) * s.x, (viewportPosition.y - 0.5f) * s.y, 0f);
    }

    /// <summary>
    /// The pointer in the canvas's world space: through the canvas camera at its plane distance, or, on
    /// an overlay canvas (no camera), the pointer position itself in screen pixels with z 0.
    /// </summary>
    public static Vector3 mouseToScreenSpacePosition(Canvas canvas)
    {
        var mouse = Input.mousePosition;
        var camera = canvas == null ? null : canvas.worldCamera;
        if (camera == null) return new Vector3(mouse.x, mouse.y, 0f);
        return camera.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, canvas!.planeDistance));
    }

    /// <summary>Gives the image its own grey-scale material at the given amount (0 colour, 1 grey).</summary>
    public static void setGrayScale(Image image, float value)
    {
        if (image == null) return;
        var material = new Material(Shader.Find("Zelib/UIGrayScale"));
        material.SetFloat("_GrayScaleAmount", value);
        image.material = material;
    }

    /// <summary>The size <paramref name="str"/> takes with the text's settings, each side capped at the text's rect, plus the margin.</summary>
    public static Vector2 getTextPreferredSize(Text text, string str, Vector3 margin)
    {
        if (text == null) return new Vector2(margin.x, margin.y);
        var size = text.rectTransform.rect.size;
        var settings = text.GetGenerationSettings(size);
        float w = Math.Min(s_generator.GetPreferredWidth(str ?? "", settings), size.x);
        float h = Math.Min(s_generator.GetPreferredHeight(str ?? "", settings), size.y);
        return new Vector2(w + margin.x, h + margin.y);
    }
}
