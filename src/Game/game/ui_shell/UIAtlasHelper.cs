using Engine;
using Engine.U2D;
using Zelib;

namespace Lexigrid;

/// <summary>
/// Puts the interface sprite atlases (everything under "UI/Atlas", drawn by tools/ArtGen) into
/// <see cref="ResourceManager.spriteAtlas"/>, so <see cref="ResourceManager.getSprite"/> finds
/// every sprite by name. The atlases are read once; calling it again adds nothing.
/// </summary>
public static class UIAtlasHelper
{
    public const string AtlasFolder = "UI/Atlas";

    /// <summary>Installs into the shared resource manager.</summary>
    public static void install() => install(ResourceManager.instance);

    /// <summary>Starts decoding the atlas pictures on worker threads, so that the install waits for the largest only.</summary>
    public static void prefetch() => Resources.PrefetchImages(AtlasFolder);

    public static void install(ResourceManager manager)
    {
        var list = manager.spriteAtlas;
        var atlases = Resources.LoadAll<SpriteAtlas>(AtlasFolder);
        if (atlases.Length == 0)
        {
            // images then show no sprite (the windows hide an image whose sprite is missing)
            Zelib.Console.error("UIAtlasHelper: no sprite atlas under '" + AtlasFolder + "'");
            return;
        }
        foreach (var atlas in atlases)
        {
            if (!list.Contains(atlas)) list.Add(atlas);
        }
    }
}
