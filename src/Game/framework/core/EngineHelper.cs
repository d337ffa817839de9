using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Screen shape, parenting, layers, field of view, component search by name and texture download.</summary>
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

    /// <summary>
    /// Downloads the image at <paramref name="url"/> on <paramref name="runner"/> and calls back with a
    /// centred sprite over the whole texture, or with null when there is no url, the request fails or
    /// the answer is not an image.
    /// </summary>
    public static void downloadTexture(MonoBehaviour? runner, string? url, Action<Sprite?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (string.IsNullOrEmpty(url))
        {
            callback(null);
            return;
        }
        if (runner == null || !runner.isActiveAndEnabled)
        {
            Console.error("EngineHelper.downloadTexture: no active runner for the download");
            callback(null);
            return;
        }
        runner.StartCoroutine(coDownloadTexture(url, callback));
    }

    static IEnumerator coDownloadTexture(string url, Action<Sprite?> callback)
    {
        using var request = WebRequest.GetTexture(url);
        yield return request;
        if (request.error != null)
        {
            callback(null);
            yield break;
        }
        var texture = new Texture2D(2, 2);
        if (!texture.LoadImage(request.bytes))
        {
            // A page or a broken file in place of the image: no picture rather than a blank one.
            Console.warning("EngineHelper.downloadTexture: the answer is not an image");
            Object.Destroy(texture);
            callback(null);
            yield break;
        }
        callback(Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f)));
    }

    static float cameraAspect(Camera camera) => camera.aspect;
}
