using Engine;
using Engine.U2D;

namespace Device;

/// <summary>
/// The platform screens' art, atlas "UI/Atlas/Sim" (drawn by tools/ArtGen): white shapes the screen
/// kit tints, and the placeholder ad's picture. A missing sprite is logged once and reads as null,
/// so its image falls back to a tinted quad.
/// </summary>
public static class PlatformSprites
{
    public const string atlasPath = "UI/Atlas/Sim";

    public const string card = "sim_card";
    public const string button = "sim_button";
    public const string scrim = "sim_scrim";
    public const string disc = "sim_disc";
    public const string ring = "sim_ring";
    public const string close = "sim_close";
    public const string adPicture = "sim_ad_picture";

    static readonly HashSet<string> s_missing = new();

    public static Sprite? get(string name)
    {
        var sprite = Resources.Load<SpriteAtlas>(atlasPath)?.GetSprite(name);
        if (sprite is not null) return sprite;
        lock (s_missing)
            if (s_missing.Add(name)) Debug.LogWarning("Platform screen sprite '" + name + "' missing from " + atlasPath + "; drawn as a plain quad");
        return null;
    }
}
