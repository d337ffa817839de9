using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static GameWindowKit;

/// <summary>
/// The minimap pictures, one per world: the world's island map with one icon per land, placed from
/// the world's layout file (the same one the 3D world and the picture are made from), anchored at
/// the picture's bottom so that an icon's height over the content is its scroll fraction.
/// </summary>
public static class MiniMapTemplates
{
    public const float PictureWidth = 640f;
    public const float PictureHeight = 1600f;
    /// <summary>Room above the last land and below the first (the art generator uses the same mapping).</summary>
    public const float Margin = 180f;
    /// <summary>Picture units per world unit across the map.</summary>
    public const float AcrossScale = 5.2f;
    public const int StringComingSoon = 222;

    static readonly (int worldId, string sceneName, string sprite)[] s_worlds =
    {
        (1, "World1", eSprite.MiniMapWorld1),
        (2, "World2", eSprite.MiniMapWorld2),
        (3, "World3", eSprite.MiniMapWorld3),
        (4, "", eSprite.MiniMapSoon),
    };

    public static string pathOf(int worldId) => "UI/MiniMap/UIMiniMapWorld" + worldId;

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        foreach (var (worldId, sceneName, sprite) in s_worlds)
            registerTemplate(pathOf(worldId), () => build(worldId, sceneName, sprite).gameObject);
    }

    /// <summary>Where a land at (x, z) of a world whose farthest land is at <paramref name="zMax"/> sits on the picture (from its bottom centre).</summary>
    public static Vector2 pictureOf(float x, float z, float zMax) =>
        new(x * AcrossScale, Margin + (zMax > 0f ? z / zMax : 0f) * (PictureHeight - 2f * Margin));

    public static UIMiniMap build(int worldId, string sceneName, string sprite)
    {
        var root = new GameObject("UIMiniMapWorld" + worldId);
        var rt = root.AddComponent<RectTransform>();
        place(rt, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(PictureWidth, PictureHeight));
        root.AddComponent<CanvasGroup>();
        var map = root.AddComponent<UIMiniMap>();
        map.m_worldId = worldId;
        var picture = WindowTemplateKit.image(rt, "Picture", sprite, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(picture.rectTransform);
        var container = WindowTemplateKit.rect(rt, "MiniMapContainer", Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(container);
        map.m_miniMapContainer = container.gameObject;

        if (string.IsNullOrEmpty(sceneName))
        {
            var soon = WindowTemplateKit.image(rt, "ComingSoon", eSprite.RibbonComingSoon, Color.white, new Vector2(560, 150), new Vector2(0, 0));
            label(soon.rectTransform, "TextComingSoon", StringComingSoon, 48, WindowTemplateKit.TextWhite, new Vector2(420, 90), new Vector2(0, 10));
            return map;
        }
        var layout = WorldLayoutStore.load(worldId, sceneName);
        float zMax = 0f;
        foreach (var land in layout.lands) zMax = Math.Max(zMax, land.z);
        foreach (var land in layout.lands) item(container, land.landId, pictureOf(land.x, land.z, zMax));
        return map;
    }

    static UIMiniMapItem item(RectTransform parent, int landId, Vector2 position)
    {
        var root = new GameObject("UIMiniMapItem" + landId);
        var rt = root.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        place(rt, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), position, new Vector2(170, 170));
        root.AddComponent<CanvasGroup>();
        var it = root.AddComponent<UIMiniMapItem>();
        it.m_landId = landId;

        var location = WindowTemplateKit.image(rt, "LocationEffect", eSprite.RingLocation, Color.white, new Vector2(230, 230), Vector2.zero);
        location.preserveAspect = true;
        it.m_locationEffect = location.gameObject;
        it.m_rotatePanel = location;
        var hit = WindowTemplateKit.image(rt, "BtnIcon", eSprite.PanelInset, Color.white, new Vector2(150, 150), Vector2.zero);
        hit.raycastTarget = true;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(it.onClick);
        hit.gameObject.AddComponent<UIButtonScaleEvent>();
        it.m_icon = WindowTemplateKit.image(hit.rectTransform, "Icon", null, Color.white, new Vector2(124, 124), Vector2.zero);
        it.m_icon.preserveAspect = true;
        var question = WindowTemplateKit.image(hit.rectTransform, "QuestionPanel", eSprite.IconQuestion, Color.white, new Vector2(110, 110), Vector2.zero);
        question.preserveAspect = true;
        it.m_objQuestionPanel = question.gameObject;
        var lockImg = WindowTemplateKit.image(hit.rectTransform, "LockPanel", eSprite.IconLock, Color.white, new Vector2(100, 100), Vector2.zero);
        lockImg.preserveAspect = true;
        it.m_objLockPanel = lockImg.gameObject;
        var state = WindowTemplateKit.image(hit.rectTransform, "StatePanel", eSprite.IconStateFlag, Color.white, new Vector2(70, 70), new Vector2(58, 58));
        state.preserveAspect = true;
        it.m_statePanel = state.gameObject;
        return it;
    }
}
