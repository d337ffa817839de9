/*
 * Assembles the gift calendar and registers it beside the two cards it lists. buildWindow loads
 * the cards by the same path constants that register uses. buildDay gives both cards the same
 * child names, Card, Claimed and Seal, so the same clip code animates either size. The card's
 * Animator is left disabled; once it is enabled, the clip calls onAcquireAniEvent on the item,
 * which sits on the same root.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The gift calendar window and its two day cards: a day (index 0) and the wide final day with the
/// chest (index 1). Each card's claim clip pulses the card and stamps the seal, and pays out at 0.6 s.
/// </summary>
public static class DailyGiftTemplates
{
    public const string DayPath = "UI/Window/UIDailyGiftWindow/UIDailyGiftDay";
    public const string FinalDayPath = "UI/Window/UIDailyGiftWindow/UIDailyGiftFinalDay";
    public const float AcquireEventTime = 0.6f;
    public const float ClaimLength = 0.9f;
    public const int StringTitle = 214;

    /// <summary>
    /// Three day cards take 816 of the list's 856 units and leave 40 for gaps, while the final card
    /// fills all 856. The list width in buildWindow has to change with these sizes.
    /// </summary>
    public static readonly Vector2 DaySize = new(272, 330);
    public static readonly Vector2 FinalDaySize = new(856, 300);

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(DayPath, () => buildDay(false).gameObject);
        registerTemplate(FinalDayPath, () => buildDay(true).gameObject);
        registerTemplate(eWindow.DailyGiftWindow, () => buildWindow().gameObject);
    }

    public static UIDailyGiftWindow buildWindow()
    {
        var w = create<UIDailyGiftWindow>("UIDailyGiftWindow", new Vector2(980, 1340), DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var bg = image(panel, "Bg", PanelSprite, Color.white, new Vector2(980, 1340), Vector2.zero);
        bg.raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(900, 170), new Vector2(0, 590));
        var title = text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8));
        title.gameObject.AddComponent<UIStringTableApplyer>().stringId = StringTitle;
        var inset = image(panel, "Inset", InsetSprite, Color.white, new Vector2(900, 1090), new Vector2(0, -40));

        var listRt = rect(inset.rectTransform, "List", new Vector2(856, 1040), Vector2.zero);
        var list = listRt.gameObject.AddComponent<UIDailyGiftLayoutGroup>();
        // The order sets the prefab indices, so the day card must come first. A path that loads
        // nothing is skipped, leaving a shorter list and no error.
        foreach (var path in new[] { DayPath, FinalDayPath })
        {
            var template = Resources.Load<GameObject>(path);
            if (template != null) list.m_itemPrefabs.Add(template);
        }
        w.m_layoutGroup = list;

        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(440, 620), 0, w.back);
        return w;
    }

    /// <summary>A day card; the final one is wide, with the chest beside its reward.</summary>
    public static UIDailyGiftLayoutGroupItem buildDay(bool final)
    {
        var size = final ? FinalDaySize : DaySize;
        var root = new GameObject(final ? "UIDailyGiftFinalDay" : "UIDailyGiftDay");
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var item = root.AddComponent<UIDailyGiftLayoutGroupItem>();

        var card = image(rt, "Card", final ? eWindowSprite.CardDayFinal : eWindowSprite.CardDay, Color.white, size, Vector2.zero);
        // Offsets are taken from the card's edges through its half size. The day badge lands at
        // (0, 165 - 62) = (0, 103), top centre; the final one at (-428 + 70, 150 - 60) = (-358,
        // 90), top left.
        var badge = image(card.rectTransform, "DayBadge", eWindowSprite.BadgeDay, Color.white, new Vector2(96, 100),
            final ? new Vector2(-size.x * 0.5f + 70, size.y * 0.5f - 60) : new Vector2(0, size.y * 0.5f - 62));
        item.m_textDay = text(badge.rectTransform, "Day", "", 48, TextWhite, new Vector2(96, 90), new Vector2(0, 4));
        if (final)
        {
            var chest = image(card.rectTransform, "Chest", eWindowSprite.IconChest, Color.white, new Vector2(264, 220), new Vector2(-190, -10));
            chest.preserveAspect = true;
            item.m_imgRewardIcon = image(card.rectTransform, "Icon", null, Color.white, new Vector2(150, 150), new Vector2(20, 10));
            item.m_textReward = text(card.rectTransform, "Reward", "", 64, TextBrown, new Vector2(260, 110), new Vector2(270, 10), TextAnchor.MiddleLeft);
        }
        else
        {
            item.m_imgRewardIcon = image(card.rectTransform, "Icon", null, Color.white, new Vector2(150, 150), new Vector2(0, 0));
            item.m_textReward = text(card.rectTransform, "Reward", "", 52, TextBrown, new Vector2(240, 90), new Vector2(0, -108));
        }
        item.m_imgRewardIcon.preserveAspect = true;

        // A sibling of Card, not a child, so the pulse on Card does not scale the overlay. Seal is
        // added after it and draws on top.
        var claimed = image(rt, "Claimed", eWindowSprite.OverlayClaimed, Color.white, size, Vector2.zero);
        item.m_cgLockPanel = claimed.gameObject.AddComponent<CanvasGroup>();
        item.m_cgLockPanel.alpha = 0f;
        item.m_imgSeal = image(rt, "Seal", eWindowSprite.SealClaimed, Color.white, new Vector2(150, 150), final ? new Vector2(300, -40) : new Vector2(60, -30));
        // No curve in the clip activates the seal, so it must be switched on separately for the
        // stamp to be seen.
        item.m_imgSeal.gameObject.SetActive(false);

        var clip = new AnimationClip("Claim", ClaimLength, false);
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.18f, 1.08f), new Keyframe(0.4f, 1f), new Keyframe(ClaimLength, 1f));
        clip.SetCurve("Card", typeof(Transform), "localScale.x", pulse);
        clip.SetCurve("Card", typeof(Transform), "localScale.y", pulse);
        // Held at 2.4 until 0.3 s, the seal drops to 0.9 at 0.5 s, just as the overlay reaches
        // full alpha, and settles at 1 at 0.6 s. That key is a literal equal to AcquireEventTime,
        // so moving the event means moving the key too if the payout is to meet the settled seal.
        var stamp = new AnimationCurve(new Keyframe(0f, 2.4f), new Keyframe(0.3f, 2.4f), new Keyframe(0.5f, 0.9f), new Keyframe(0.6f, 1f), new Keyframe(ClaimLength, 1f));
        clip.SetCurve("Seal", typeof(Transform), "localScale.x", stamp);
        clip.SetCurve("Seal", typeof(Transform), "localScale.y", stamp);
        clip.SetCurve("Claimed", typeof(CanvasGroup), "alpha",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0f), new Keyframe(0.5f, 1f), new Keyframe(ClaimLength, 1f)));
        clip.AddEvent(new AnimationEvent(AcquireEventTime, nameof(UIDailyGiftLayoutGroupItem.onAcquireAniEvent)));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            states = new List<AnimatorState> { new() { name = "Claim", motion = clip } },
            defaultState = "Claim",
        };
        // Claim is the default state, so an enabled Animator would play it, payout event included,
        // as soon as the card became active.
        animator.enabled = false;
        item.m_animator = animator;
        return item;
    }
}
