namespace Engine;

/// <summary>
/// Conversions between screen pixels and rect transforms. Interface space is screen space, so
/// camera arguments are ignored for interface objects.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point on the rect's plane under a screen point, in the rect's local space. False when the plane is edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (rect is null) return false;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.x, local.y);
        return true;
    }

    /// <summary>Where the line through the screen point along +z meets the rect's plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.zero;
        if (rect is null) return false;
        var normal = rect.rotation * Vector3.back;
        var origin = new Vector3(screenPoint.x, screenPoint.y, 0f);
        float denom = Vector3.Dot(Vector3.forward, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(rect.position - origin, normal) / denom;
        worldPoint = origin + Vector3.forward * t;
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => RectangleContainsScreenPoint(rect, screenPoint, null);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    /// <summary>
    /// The screen point of a world position seen by a 3D camera. With no camera, or a canvas's
    /// camera, the point is an interface position, already in screen pixels: (x, y).
    /// </summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null || isCanvasCamera(cam)) return new Vector2(worldPoint.x, worldPoint.y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.x, p.y);
    }

    static bool isCanvasCamera(Camera cam)
    {
        foreach (var c in UISystem.canvases)
            if (!c.m_destroyed && ReferenceEquals(c.worldCamera, cam)) return true;
        return false;
    }
}
