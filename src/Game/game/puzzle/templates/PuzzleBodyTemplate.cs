/*
 * Builds the whole puzzle screen in code: build stretches a body over the given root, puts
 * WordGameController and PuzzleBodyFit on it, then makes one group after another and stores the
 * parts in the controller's fields. Objects come from PuzzleUIKit, whose images and texts take no
 * touch unless switched on, and the private helpers here make the shapes needed more than once.
 * Siblings made later draw over earlier ones, so the order of the sections is also the layering.
 * Buttons call methods of the same controller, so it has to exist before them; the title goes back
 * to the caller through the out parameter.
 */
using Engine;
using Engine.UI;
using static Lexigrid.PuzzleUIKit;

namespace Lexigrid;

/// <summary>
/// The puzzle screen's content, laid out in portrait (1080 × 1920 reference units): title, board,
/// banner, wheel, the hint and shuffle buttons at the sides, the bonus, ad, screenshot and
/// explain buttons, the combo badges, the target-hint overlay and the effect canvas.
/// </summary>
public static class PuzzleBodyTemplate
{
    public const float boardWidth = 1000f;
    /// <summary>
    /// Centred at y 320, the board spans -30 to 670. That leaves 25 units below the title's box,
    /// which ends at 695, and 20 above the banner's, which starts at -50, so a taller board needs
    /// those moved too.
    /// </summary>
    public const float boardHeight = 700f;

    /// <summary>Builds the content under <paramref name="root"/> (stretched over it) and returns its controller.</summary>
    public static WordGameController build(RectTransform root, out Text title)
    {
        var body = fill("WordGame", root);
        var c = body.gameObject.AddComponent<WordGameController>();
        // The fit writes sizeDelta as an addition to the parent's size, which holds only because
        // fill stretched the body's anchors. On a parent 1800 high the scale is 1800 / 1920 =
        // 0.9375 and sizeDelta.y is 120, so a body of 1920 units is drawn within 1800.
        body.gameObject.AddComponent<PuzzleBodyFit>();

        // Passing false for bold keeps the regular face, and the style below thickens it: the bold
        // face is cut to capitals, digits and a few signs, too few for a free title.
        title = text("Title", body, new Vector2(600f, 90f), 64, Color.white, false, new Vector2(0f, 740f));
        title.fontStyle = FontStyle.Bold;

        // board
        var boardRect = rect("WordBoard", body, new Vector2(boardWidth, boardHeight), new Vector2(0f, 320f));
        var board = boardRect.gameObject.AddComponent<WordBoardGrid>();
        // The same 200 units the pooled cell is built at (cellSize in PuzzlePoolTemplates); keep
        // the two equal.
        board.maxCellSize = 200f;
        board.cellSpacing = 10f;
        board.delayBetweenCells = 0.01f;
        c.m_wordBoardGrid = board;

        // banner
        var bannerRoot = rect("SelectedLetters", body, new Vector2(460f, 110f), new Vector2(0f, -105f));
        var banner = bannerRoot.gameObject.AddComponent<SelectedLetters>();
        var bannerBox = rect("Container", bannerRoot, new Vector2(460f, 110f));
        // The banner starts unseen through the group's alpha, not by being inactive. The group is
        // on the inner box, so the object holding SelectedLetters is not faded itself.
        bannerBox.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        banner.container = bannerBox.gameObject;
        banner.backgroundImage = image("Pill", bannerBox, new Vector2(460f, 110f), Color.white, "puzzle_banner");
        banner.backgroundImage.type = Image.Type.Sliced;
        banner.selectedLettersText = text("Letters", bannerBox, new Vector2(440f, 100f), 76, ink);
        c.m_selectedLetters = banner;

        // wheel: its parent grows and fades in; the disc sits behind the line and the letters
        var wheelHolder = rect("WheelHolder", body, new Vector2(600f, 600f), new Vector2(0f, -480f));
        wheelHolder.gameObject.AddComponent<CanvasGroup>();
        image("Disc", wheelHolder, new Vector2(600f, 600f), Color.white, "puzzle_wheel_disc");
        var wheelRect = rect("LetterWheel", wheelHolder, new Vector2(440f, 440f));
        // the letters stand on the wheel rect's edge, half outside it: the touch area is the whole disc
        var hit = image("Hit", wheelRect, new Vector2(600f, 600f), new Color(0f, 0f, 0f, 0f));
        // PuzzleUIKit.image turns raycasts off, so the clear image has to switch them on again. At
        // 600 units it reaches 80 past each side of the 440 wheel rect.
        hit.raycastTarget = true;
        var wheel = wheelRect.gameObject.AddComponent<LetterWheel>();
        var lineRect = fill("Line", wheelRect);
        var line = lineRect.gameObject.AddComponent<UILine>();
        line.thickness = 10f;
        line.lineRoundness = 10;
        line.cubicSpline = false;
        // The line lies over the touch image; if it took raycasts it would catch touches meant for
        // the image under it.
        line.raycastTarget = false;
        wheel.uiLine = line;
        wheel.selectThreshold = 56f;
        wheel.lineFollowsFinger = true;
        wheel.normalTextColor = Color.white;
        wheel.selectedTextColor = ink;
        // More letters mean smaller letters on a wider ring, so that they stay on the 600-unit
        // disc. With 150-unit letters centred on the ring's edge, 3 letters reach 190 + 82.5 =
        // 272.5 from the centre and 7 reach 230 + 67.5 = 297.5, just inside the disc's radius of
        // 300. Check a new row the same way.
        wheel.scaleInfos = new List<LetterWheel.ScaleInfo>
        {
            new() { letterCount = 3, letterScale = 1.1f, rectTransformSize = 380f },
            new() { letterCount = 4, letterScale = 1.05f, rectTransformSize = 410f },
            new() { letterCount = 5, letterScale = 1f, rectTransformSize = 430f },
            new() { letterCount = 6, letterScale = 0.95f, rectTransformSize = 450f },
            new() { letterCount = 7, letterScale = 0.9f, rectTransformSize = 460f },
        };
        c.m_letterWheel = wheel;

        // the target-hint overlay dims the wheel area, under the side buttons: from just under the board
        // down to the body's bottom edge, however tall the window is
        var overlay = image("HintSelectOverlay", body, Vector2.zero, new Color(0f, 0f, 0f, 0.55f));
        // Anchored to the lower half of the body, with its top pulled 140 below the middle: in a
        // body 1920 high it covers y -960 to -140. Being made after the wheel and before the side
        // containers is what puts it between them.
        var overlayRect = overlay.rectTransform;
        overlayRect.anchorMin = Vector2.zero;
        overlayRect.anchorMax = new Vector2(1f, 0.5f);
        overlayRect.offsetMin = Vector2.zero;
        overlayRect.offsetMax = new Vector2(0f, -140f);
        // While shown, the overlay takes the touches that would otherwise reach the wheel below
        // it.
        overlay.raycastTarget = true;
        overlay.gameObject.SetActive(false);
        c.m_hintSelectOverlay = overlay.gameObject;

        // side buttons in containers that slide ±300 from outside
        c.m_rectMultiHint = sideContainer("MultiHintContainer", body, left: true, -330f);
        c.m_btnMultiHint = roundButton("MultiHintButton", c.m_rectMultiHint, "puzzle_btn_multi_hint", c.onShowMultiHint, "MultiHintButton");
        // Hint, multi-hint and target hint each get a badge with their own item type; shuffle has
        // none, so it shows neither count nor price.
        c.m_uiWordHintMultiItem = itemBadge(c.m_btnMultiHint, eWordItemType.HintMulti);
        c.m_rectShuffle = sideContainer("ShuffleContainer", body, left: true, -560f);
        c.m_btnShuffle = roundButton("ShuffleButton", c.m_rectShuffle, "puzzle_btn_shuffle", c.onShuffle, "ShuffleButton");
        c.m_rectHint = sideContainer("HintContainer", body, left: false, -330f);
        c.m_btnHint = roundButton("HintButton", c.m_rectHint, "puzzle_btn_hint", c.onShowHint, "HintButton");
        c.m_uiWordHintItem = itemBadge(c.m_btnHint, eWordItemType.Hint);
        c.m_rectTargetHint = sideContainer("TargetHintContainer", body, left: false, -560f);
        c.m_btnTargetHint = roundButton("TargetHintButton", c.m_rectTargetHint, "puzzle_btn_target_hint", c.onShowTargetHint, "TargetHintButton");
        c.m_uiWordHintTargetItem = itemBadge(c.m_btnTargetHint, eWordItemType.HintTarget);

        // bonus words, ads, screenshot, explain
        c.m_rectExtraWords = rect("ExtraWordsContainer", body, new Vector2(170f, 170f), new Vector2(-420f, -790f));
        c.m_btnExtraWords = roundButton("ExtraWordsButton", c.m_rectExtraWords, "puzzle_btn_bonus_words", c.onOpenExtraWordsWindow, null);
        var extra = c.m_rectExtraWords.gameObject.AddComponent<ExtraWords>();
        var countBadge = image("CountBadge", c.m_btnExtraWords.transform, new Vector2(70f, 76f), Color.white, eSprite.BadgeCount, new Vector2(52f, 52f));
        extra.extraWordsText = text("Count", countBadge.transform, new Vector2(70f, 70f), 40, Color.white);
        c.m_extraWords = extra;

        c.m_rectAds = rect("AdsContainer", body, new Vector2(170f, 170f), new Vector2(420f, -790f));
        c.m_btnAds = roundButton("AdsButton", c.m_rectAds, "puzzle_btn_ads", c.onGetCoinByAd, null);
        // PuzzleUIKit.button puts the Image and the Button on one object, so this lookup finds the
        // button's own picture.
        c.m_imgAdsButton = c.m_btnAds.GetComponent<Image>();
        c.m_textAdsCoin = priceBadge(c.m_btnAds.transform);
        c.m_rectDoubleAds = rect("DoubleAdsContainer", body, new Vector2(170f, 170f), new Vector2(420f, -790f));
        c.m_btnDoubleAds = roundButton("DoubleAdsButton", c.m_rectDoubleAds, "puzzle_btn_ads", c.onGetDoubleCoinByAd, null);
        c.m_textAdsCoinDouble = priceBadge(c.m_btnDoubleAds.transform);
        // Both ad containers stand on the same spot, (420, -790), and only the single one starts
        // active. Code that shows one should hide the other, or the double button, made later,
        // covers it.
        c.m_rectDoubleAds.gameObject.SetActive(false);

        c.m_rectScreenShot = rect("ScreenShotContainer", body, new Vector2(120f, 120f), new Vector2(450f, 740f));
        c.m_btnScreenShot = roundButton("ScreenShotButton", c.m_rectScreenShot, "puzzle_btn_screenshot", c.onScreenShot, null, 110f);
        c.m_rectExplain = rect("ExplainContainer", body, new Vector2(120f, 120f), new Vector2(250f, 740f));
        c.m_btnExplain = roundButton("ExplainButton", c.m_rectExplain, "puzzle_btn_explain", c.onExplain, null, 110f);
        c.m_rectExplain.gameObject.SetActive(false);

        // combo badges over the board's upper right
        var comboRoot = rect("Combo", body, new Vector2(300f, 140f), new Vector2(360f, 610f));
        var combo = comboRoot.gameObject.AddComponent<WordCombo>();
        // Both badges fill the same place in the root; the index only tells their names apart.
        combo.m_combos = new List<Combo> { comboBadge(comboRoot, 0), comboBadge(comboRoot, 1) };
        c.m_wordCombo = combo;

        // explanation banner, out of sight to the left
        var explainRoot = rect("Explain", body, new Vector2(760f, 180f));
        // Anchor and pivot are both on the body's left edge, so x is the distance of the banner's
        // left side from that edge. At -760, its own width, the right side just touches the edge
        // and nothing shows; x 0 would bring the whole banner in.
        explainRoot.anchorMin = explainRoot.anchorMax = new Vector2(0f, 0.5f);
        explainRoot.pivot = new Vector2(0f, 0.5f);
        explainRoot.anchoredPosition = new Vector2(-760f, 20f);
        var explain = explainRoot.gameObject.AddComponent<UIExplain>();
        explain.m_rectMoveTransform = explainRoot;
        var explainBack = image("Back", explainRoot, new Vector2(760f, 180f), new Color(1f, 1f, 1f, 0.95f), "puzzle_banner");
        explainBack.type = Image.Type.Sliced;
        explain.m_textWord = text("Word", explainRoot, new Vector2(700f, 60f), 44, ink, true, new Vector2(0f, 45f));
        explain.m_textExplain = text("Explain", explainRoot, new Vector2(700f, 90f), 32, ink, false, new Vector2(0f, -30f));
        // PuzzleUIKit.text lets lines overflow sideways; a long explanation has to break within
        // its 700 units instead.
        explain.m_textExplain.horizontalOverflow = HorizontalWrapMode.Wrap;
        c.m_uiExplain = explain;

        // effects fly above the top bar (20) and below the scene root (30); no raycaster
        var effectRect = fill("EffectCanvas", body);
        var effectCanvas = effectRect.gameObject.AddComponent<Canvas>();
        // A nested canvas follows its parent's order unless it overrides sorting, so without this
        // the 25 below would have no effect.
        effectCanvas.overrideSorting = true;
        effectCanvas.sortingOrder = 25;
        c.m_effectCanvas = effectCanvas;
        return c;
    }

    /// <summary>
    /// Makes a 200-unit holder flush with one side of the body: anchor and pivot share the same x,
    /// 0 for left and 1 for right, so position x 0 is the resting place on either side at any
    /// width. The two rows, y -330 and -560, span -430 to -230 and -660 to -460, which leaves 30
    /// units between them.
    /// </summary>
    static RectTransform sideContainer(string name, Transform parent, bool left, float y)
    {
        var rt = rect(name, parent, new Vector2(200f, 200f));
        float x = left ? 0f : 1f;
        rt.anchorMin = rt.anchorMax = new Vector2(x, 0.5f);
        rt.pivot = new Vector2(x, 0.5f);
        rt.anchoredPosition = new Vector2(0f, y);
        return rt;
    }

    /// <summary>
    /// Puts a button in the middle of its container, keeping the art's 150 : 160 shape: size 150
    /// gives a height of 160, size 110 about 117. A null tag leaves the object's tag as it was
    /// created.
    /// </summary>
    static Button roundButton(string name, RectTransform container, string sprite, Action onClick, string? tag, float size = 150f)
    {
        var b = button(name, container, new Vector2(size, size * 160f / 150f), Color.white, onClick, sprite);
        if (tag is not null) b.gameObject.tag = tag;
        return b;
    }

    /// <summary>
    /// Adds the item component to the button itself and hangs two badges on it, the count at the
    /// upper right and the price across the lower edge. Each has its own CanvasGroup, so one can be
    /// faded without the other.
    /// </summary>
    static UIWordItem itemBadge(Button button, eWordItemType type)
    {
        var item = button.gameObject.AddComponent<UIWordItem>();
        item.m_eWordItemType = type;
        var count = image("CountBadge", button.transform, new Vector2(64f, 70f), Color.white, eSprite.BadgeCount, new Vector2(52f, 52f));
        item.m_itemCountCanvasGroup = count.gameObject.AddComponent<CanvasGroup>();
        item.m_textItemCount = text("Count", count.transform, new Vector2(64f, 64f), 36, Color.white);
        var price = image("PriceBadge", button.transform, new Vector2(120f, 56f), Color.white, "puzzle_price", new Vector2(0f, -70f));
        item.m_priceCanvasGroup = price.gameObject.AddComponent<CanvasGroup>();
        item.m_textPrice = text("Price", price.transform, new Vector2(120f, 50f), 32, ink);
        return item;
    }

    /// <summary>
    /// Looks like the price badge of itemBadge but has no CanvasGroup or item component; only the
    /// text is returned, for the caller to store and fill with the amount.
    /// </summary>
    static Text priceBadge(Transform button)
    {
        var badge = image("CoinBadge", button, new Vector2(120f, 56f), Color.white, "puzzle_price", new Vector2(0f, -70f));
        return text("Coins", badge.transform, new Vector2(120f, 50f), 32, ink);
    }

    /// <summary>
    /// Makes one inactive combo badge: the skeleton graphic sits on the root and its clip moves the
    /// child picture. The number is a child of that picture, so it pops and turns with it, while
    /// its own CanvasGroup keeps it hidden apart from the picture.
    /// </summary>
    static Combo comboBadge(RectTransform parent, int index)
    {
        var rt = rect("ComboBadge" + index, parent, new Vector2(300f, 140f));
        var combo = rt.gameObject.AddComponent<Combo>();
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.raycastTarget = false;
        // The curves in comboClip find this object by its name, "Badge"; rename it only together
        // with the paths there.
        var badge = image("Badge", rt, new Vector2(300f, 140f), Color.white, "puzzle_combo");
        badge.type = Image.Type.Sliced;
        combo.m_textCombo = text("Text", badge.transform, new Vector2(280f, 120f), 52, ink, false);
        combo.m_textCombo.fontStyle = FontStyle.Bold;
        // shown at the badge's event (a quiet frame) with a number shown before: drawn into its own buffer,
        // made for its whole rect as the window is built, instead of the shared caches' entries
        combo.m_textCombo.drawUncached = true;
        combo.m_textCombo.growsByLetters = true;
        combo.m_textCombo.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // Each badge gets its own data asset and clip, stored under the name Combo uses for the
        // animation.
        var data = new SkeletonDataAsset();
        data.AddAnimation(Combo.m_animationName, comboClip());
        graphic.skeletonDataAsset = data;
        combo.m_comboGraphic = graphic;
        rt.gameObject.SetActive(false);
        return combo;
    }

    /// <summary>A pop and settle with a short rotation; the number shows from 0.1 s and hides at 0.9 s.</summary>
    static AnimationClip comboClip()
    {
        // The length equals the time of the last keys, 1.2 s; a shorter clip would cut off the
        // shrink to zero.
        var clip = new AnimationClip("animation", 1.2f);
        // The badge grows from nothing to 1.2 at 0.15 s, settles at 1 by 0.3 s, holds until 1 s
        // and is gone at 1.2 s. One curve drives both x and y, which keeps the shape even.
        var scale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.2f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f), new Keyframe(1.2f, 0f));
        clip.SetCurve("Badge", typeof(Transform), "localScale.x", scale);
        clip.SetCurve("Badge", typeof(Transform), "localScale.y", scale);
        // Swings from -12 through 6 degrees and is upright from 0.35 s, so the badge stands
        // straight for the rest of its hold and while it shrinks.
        var rot = new AnimationCurve(new Keyframe(0f, -12f), new Keyframe(0.2f, 6f), new Keyframe(0.35f, 0f), new Keyframe(1.2f, 0f));
        clip.SetCurve("Badge", typeof(Transform), "localEulerAngles.z", rot);
        clip.AddEvent(new AnimationEvent(0.1f, Combo.evShowText));
        // Hiding at 0.9 s takes the number away 0.1 s before the badge starts to shrink.
        clip.AddEvent(new AnimationEvent(0.9f, Combo.evHideText));
        return clip;
    }
}
