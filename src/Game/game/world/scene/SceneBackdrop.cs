using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>The screens behind the start-up scenes: the logo picture, or plain black.</summary>
static class SceneBackdrop
{
    public const float EmblemSize = 420f;
    public static readonly Vector2 WordmarkSize = new(666f, 238f);

    /// <summary>A canvas below every window canvas, for what a scene shows behind its windows.</summary>
    public static Canvas canvas(string name)
    {
        var c = UICanvasKit.createCanvas("Untagged", 0);
        c.gameObject.name = name;
        return c;
    }

    /// <summary>
    /// The logo screen: the soft gradient, the letter-wheel emblem and the wordmark, their sprites from
    /// the given resource manager (the "Start" build makes it before it is awake).
    /// </summary>
    public static RectTransform logo(Canvas c, ResourceManager sprites)
    {
        var bg = image(c.transform, "LogoBackground", eSprite.LogoBackground, Vector2.zero, Vector2.zero, sprites);
        UICanvasKit.stretch(bg.rectTransform);
        var emblem = image(c.transform, "LogoEmblem", eSprite.LogoEmblem, new Vector2(EmblemSize, EmblemSize), new Vector2(0f, 170f), sprites);
        emblem.preserveAspect = true;
        var mark = image(c.transform, "LogoWordmark", eSprite.LogoWordmark, WordmarkSize, new Vector2(0f, -190f), sprites);
        mark.preserveAspect = true;
        return (RectTransform)c.transform;
    }

    static Image image(Transform parent, string name, string sprite, Vector2 size, Vector2 position, ResourceManager sprites)
    {
        var img = WindowTemplateKit.image(parent, name, null, Color.white, size, position);
        img.sprite = sprites.getSprite(sprite);
        if (img.sprite == null) Debug.LogWarning("SceneBackdrop: no sprite named '" + sprite + "'");
        return img;
    }

    public static void black(Canvas c)
    {
        var bg = WindowTemplateKit.image(c.transform, "Black", null, new Color(0f, 0f, 0f, 1f), Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(bg.rectTransform);
    }
}
