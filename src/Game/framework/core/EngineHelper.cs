using Engine;

namespace Zelib;

/// <summary>Screen shape, parenting, layers, field of view and component search by name.</summary>
public static class EngineHelper
{
    /// <summary>A tall screen with a notch.</summary>
    public static bool isIphoneX() => Screen.height > 0 && Screen.width / (float)Screen.height < 0.5f;

    /// <summary>Puts the child under the parent (under the scene root when null), optionally resetting its local pose.</summary>
    public static void setParent(Transform? parent, Transform child, bool isResetLocalPosition, bool isResetLocalScale, bool isResetLocalRotation)
    {
        if (child == null) return;
        child.SetParent(parent);
        if (isResetLocalPosition) child.localPosition = Vector3.zero;
        if (isResetLocalScale) child.localScale = Vector3.one;
        if (isResetLocalRotation) child.localRotation = Quaternion.identity;
    }

    /// <summary>Sets the layer of the object and of all its descendants, depth first.</summary>
    public static void setLayer(GameObject obj, int layer)
    {
        if (obj == null) return;
        obj.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) setLayer(t.GetChild(i).gameObject, layer);
    }

    public static float getHorizontalFov(Camera camera) => camera.fieldOfView * cameraAspect(camera);

    /// <summary>The first T in the object or its descendants (inactive ones too) whose object has the name.</summary>
    public static T? GetComponentInChildren<T>(GameObject obj, string goName) where T : Component
    {
        if (obj == null) return null;
        foreach (var c in obj.GetComponentsInChildren<T>(true))
            if (c.gameObject.name == goName) return c;
        return null;
    }

    // The camera shell has no aspect yet; our cameras fill the screen, so the screen's shape is theirs.
    static float cameraAspect(Camera camera) => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;
}
