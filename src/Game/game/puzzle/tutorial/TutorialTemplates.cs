using Engine;
using Engine.UI;
using static WindowTemplateKit;

namespace Lexigrid;

/// <summary>
/// The tutorial overlays, one template per step at "Tutorial/" + its name, laid out on the root
/// canvas (1080 × 1800 reference units, centre origin). The click steps dim the screen, ring the
/// lifted button and talk in a bubble; the letter-line steps trace over the wheel without blocking it.
/// </summary>
public static class TutorialTemplates
{
    public const string FingerSprite = "tutorial_finger";
    public const string RingSprite = "tutorial_ring";
    public const string BubbleSprite = "tutorial_bubble";
    public const string BubbleTailSprite = "tutorial_bubble_tail";
    public const string SkipSprite = "tutorial_skip";

    /// <summary>The dim of the click and tap steps.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>The guide line over the wheel: a soft white.</summary>
    public static readonly Color GuideLine = new(1f, 1f, 1f, 0.7f);

    /// <summary>Sorting order of the block that keeps the lifted button from being pressed while its ring shrinks.</summary>
    public const int ObjBlockSortingOrder = 110;

    public static readonly Vector2 BubbleSize = new(860f, 170f);

    public static string path(string prefabName) => TutorialManager.templateFolder + "/" + prefabName;

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(path("TutorialLetterLine"), () => letterLine("TutorialLetterLine"));
        registerTemplate(path("TutorialLetterLine2"), () => letterLine("TutorialLetterLine2"));
        registerTemplate(path("TutorialShuffle"), () => clickToast("TutorialShuffle"));
        registerTemplate(path("TutorialHint"), () => clickToast("TutorialHint"));
        registerTemplate(path("TutorialTargetHint"), () => clickToast("TutorialTargetHint"));
        registerTemplate(path("TutorialMultiHint"), () => clickToast("TutorialMultiHint"));
        registerTemplate(path("TutorialShop"), () => clickToast("TutorialShop"));
        registerTemplate(path("TutorialTargetHintSelect"), () => targetHint("TutorialTargetHintSelect"));
        registerTemplate(path("TutorialShopReward"), () => reward("TutorialShopReward"));
    }

    /// <summary>The root of every overlay: stretched over the canvas, with its group and the kind.</summary>
    static T root<T>(string name) where T : Tutorial
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        UICanvasKit.stretch(rt);
        var t = go.AddComponent<T>();
        t.m_canvasGroup = go.AddComponent<CanvasGroup>();
        return t;
    }

    static Image dim(Transform parent)
    {
        var img = image(parent, "Dim", null, Dim, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(img.rectTransform);
        img.raycastTarget = true;
        return img;
    }

    /// <summary>
    /// The skip button in the top left corner, between the top bar and the board: the top right
    /// corner holds the puzzle's screenshot and explanation buttons.
    /// </summary>
    static GameObject skip(Tutorial t)
    {
        var b = button(t.transform, "SkipButton", SkipSprite, new Vector2(220f, 96f), Vector2.zero, (int)eString.TutorialSkip, t.onSkipAll);
        var rt = (RectTransform)b.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(32f, -190f);
        var label = rt.Find("Label") as RectTransform;
        if (label != null)
        {
            label.sizeDelta = new Vector2(190f, 70f);
            label.anchoredPosition = new Vector2(0f, 4f);
            var text = label.GetComponent<Text>();
            if (text != null) text.fontSize = 40;
        }
        t.m_objSkip = b.gameObject;
        return b.gameObject;
    }

    static RectTransform ring(Transform parent)
    {
        // a unit square: the step scales it to the target's size
        var img = image(parent, "BlockCircle", RingSprite, Color.white, Vector2.one, Vector2.zero);
        img.type = Image.Type.Simple;
        return img.rectTransform;
    }

    /// <summary>A bubble with its text and a tail under it (the click kind turns it over when the bubble sits below).</summary>
    static (RectTransform bubble, RectTransform tail, Text text) bubble(Transform parent, Vector2 position, bool withTail)
    {
        var img = image(parent, "TextBubble", BubbleSprite, Color.white, BubbleSize, position);
        var bubbleRt = img.rectTransform;
        RectTransform tail;
        if (withTail)
        {
            var tailImg = image(bubbleRt, "Tail", BubbleTailSprite, Color.white, new Vector2(64f, 44f), new Vector2(0f, -BubbleSize.y / 2f - 18f));
            tail = tailImg.rectTransform;
        }
        else tail = null!;
        var text = WindowTemplateKit.text(bubbleRt, "Desc", "", 46, TextBrown, BubbleSize - new Vector2(70f, 36f), Vector2.zero);
        return (bubbleRt, tail, text);
    }

    /// <summary>A click step: dim, ring, bubble beside the button, the block above the lifted button, skip.</summary>
    public static GameObject clickToast(string name)
    {
        var t = root<ClickToastTutorial>(name);
        dim(t.transform);
        t.m_blockCircle = ring(t.transform);
        var (b, tail, text) = bubble(t.transform, new Vector2(0f, -200f), true);
        t.m_bubble = b;
        t.m_bubbleTail = tail;
        t.m_textDesc = text;
        skip(t);

        var blockImg = image(t.transform, "ObjBlock", null, ClearBlock, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(blockImg.rectTransform);
        blockImg.raycastTarget = true;
        var canvas = blockImg.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = ObjBlockSortingOrder;
        blockImg.gameObject.AddComponent<GraphicRaycaster>();
        t.m_objBlock = blockImg.gameObject;
        return t.gameObject;
    }

    /// <summary>A tap step: dim, an optional ring, the text and the full-screen tap area, skip.</summary>
    public static GameObject tap(string name, bool focus)
    {
        var t = focus ? root<FocusTapTutorial>(name) : root<TapTutorial>(name);
        var area = dim(t.transform);
        t.m_block = area.gameObject.AddComponent<UIWindowBlock>();
        t.m_blockCircle = ring(t.transform);
        var (_, _, text) = bubble(t.transform, new Vector2(0f, -200f), false);
        t.m_textDesc = text;
        skip(t);
        return t.gameObject;
    }

    /// <summary>The letter line: no dim of its own and nothing that takes a touch but the skip button.</summary>
    public static GameObject letterLine(string name)
    {
        var t = root<LetterLineTutorial>(name);
        t.m_canvasGroup.blocksRaycasts = true;
        var panelRt = rect(t.transform, "Panel", Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(panelRt);
        t.m_cgPanel = panelRt.gameObject.AddComponent<CanvasGroup>();
        t.m_cgPanel.blocksRaycasts = false;

        var frame = rect(panelRt, "GuideFrame", new Vector2(440f, 440f), new Vector2(0f, -560f));
        t.m_guideFrame = frame;
        var lineRt = rect(frame, "GuideLine", new Vector2(440f, 440f), Vector2.zero);
        var line = lineRt.gameObject.AddComponent<UILine>();
        line.color = GuideLine;
        line.thickness = 14f;
        line.lineRoundness = 10;
        line.cubicSpline = false;
        line.raycastTarget = false;
        t.m_guideLine = line;

        var finger = image(frame, "GuideFinger", FingerSprite, Color.white, new Vector2(150f, 180f), Vector2.zero);
        // the fingertip sits on the guide point
        finger.rectTransform.pivot = new Vector2(0.34f, 0.95f);
        t.m_guideFinger = finger.rectTransform;

        var (_, _, text) = bubble(frame, new Vector2(0f, 410f), false);
        t.m_textDesc = text;
        skip(t);
        return t.gameObject;
    }

    /// <summary>The target-select step: a bubble near the board and nothing else; it blocks nothing.</summary>
    public static GameObject targetHint(string name)
    {
        var t = root<TargetHintTutorial>(name);
        t.m_canvasGroup.blocksRaycasts = false;
        var (_, _, text) = bubble(t.transform, new Vector2(0f, -150f), false);
        t.m_textDesc = text;
        return t.gameObject;
    }

    /// <summary>The reward step shows nothing of its own: the acquire toast shows the coins.</summary>
    public static GameObject reward(string name)
    {
        var t = root<RewardTutorial>(name);
        t.m_canvasGroup.blocksRaycasts = false;
        return t.gameObject;
    }
}
