using Engine;
using Engine.UI;
using Zelib;

/// <summary>Puts a sprite named by data on an image; an unknown name hides the image instead of drawing a white quad.</summary>
public static class UISpriteHelper
{
    static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>True when the sprite was found and shown.</summary>
    public static bool setSprite(Image? image, string? spriteName)
    {
        if (image == null) return false;
        var sprite = string.IsNullOrEmpty(spriteName) ? null : ResourceManager.instance.getSprite(spriteName);
        if (sprite == null)
        {
            if (s_reported.Add(spriteName ?? ""))
                Debug.LogWarning("UISpriteHelper: no sprite named '" + spriteName + "'; its image is hidden");
            image.sprite = null;
            if (image.enabled) image.enabled = false;
            return false;
        }
        image.sprite = sprite;
        if (!image.enabled) image.enabled = true;
        return true;
    }
}
