/*
 * Builds the puzzle's three windows and the list item of the bonus-words pop-up, and registers a
 * builder for each. WindowTemplateKit supplies the window and its panel; the builders add the
 * content and store the parts in the window's fields. The puzzle screen takes its content from
 * PuzzleBodyTemplate, while the two pop-ups share one size and lay out their parts around the
 * panel's centre.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>The puzzle's window templates: the puzzle screen, the bonus-words pop-up and the explanation window.</summary>
public static class PuzzleWindowTemplates
{
    /// <summary>
    /// The pool row, the registration and the load in buildExtraWordsWindow all go by this one
    /// path.
    /// </summary>
    public const string extraWordItemPath = "UI/Window/UIExtraWordsWindow/UIExtraWordLayoutGroupItem";

    /// <summary>Pool rows of the pop-up's list items, named after the item template.</summary>
    public static readonly GamePoolManager.Pool[] pools =
    {
        new() { resPath = extraWordItemPath, initCount = 10, isUi = true },
    };

    /// <summary>
    /// Passes functions, so no window is built here. That matters for the order: the bonus-words
    /// builder loads the item template, which is registered after it.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.WordGameWindow, buildWordGameWindow);
        registerTemplate(eWindow.ExtraWordsWindow, buildExtraWordsWindow);
        registerTemplate(extraWordItemPath, buildExtraWordItem);
        registerTemplate(eWindow.ExplainWindow, buildExplainWindow);
    }

    static GameObject buildWordGameWindow()
    {
        var window = WindowTemplateKit.create<UIWordGameWindow>("UIWordGameWindow", new Vector2(1080f, 1920f), WindowTemplateKit.ClearBlock);
        var panel = WindowTemplateKit.panel(window);
        // Stretches the panel over the window in place of a fixed 1080 × 1920, so that
        // PuzzleBodyFit measures the real size and can shrink the body on a low window.
        panel.anchorMin = Vector2.zero;
        panel.anchorMax = Vector2.one;
        panel.offsetMin = Vector2.zero;
        panel.offsetMax = Vector2.zero;
        var controller = PuzzleBodyTemplate.build(panel, out var title);
        window.m_wordGameController = controller;
        // Set by build just before it returns, so the canvas can be read only after that call.
        window.m_effectCanvas = controller.m_effectCanvas!;
        window.m_textLevel = title;
        // the block behind the puzzle stays clear and takes no touch
        var block = window.windowBlock;
        if (block is not null) block.GetComponent<Image>()!.raycastTarget = false;
        return window.gameObject;
    }

    /// <summary>
    /// Positions in both pop-ups are chosen for this size: the title at y 460 reaches 510, within
    /// the panel's upper half of 550.
    /// </summary>
    static readonly Vector2 popupSize = new(860f, 1100f);

    /// <summary>String id of "Bonus words".</summary>
    const int bonusWordsTitle = 219;

    static GameObject buildExtraWordsWindow()
    {
        var window = WindowTemplateKit.create<UIExtraWordsWindow>("UIExtraWordsWindow", popupSize, WindowTemplateKit.DimBlock, eWindowEventType.None);
        var panel = WindowTemplateKit.panel(window);
        var back = WindowTemplateKit.image(panel, "Back", eSprite.PanelWindow, Color.white, popupSize, Vector2.zero);
        // Touches on the panel stop at its back instead of going on to the dim block behind it.
        back.raycastTarget = true;
        // The text starts empty; its words come from the string table through the id set on the
        // component.
        WindowTemplateKit.text(panel, "Title", "", 64, WindowTemplateKit.TextBrown, new Vector2(700f, 100f), new Vector2(0f, 460f))
            .gameObject.AddComponent<UIStringTableApplyer>().stringId = bonusWordsTitle;
        var listRect = WindowTemplateKit.rect(panel, "List", new Vector2(740f, 880f), new Vector2(0f, -50f));
        var grid = listRect.gameObject.AddComponent<GridLayoutGroup>();
        // Three columns of 240 with two gaps of 10 make 740, exactly the list's width. Eight rows,
        // or 24 words, take 790 of its 880 units.
        grid.cellSize = new Vector2(240f, 90f);
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        var list = listRect.gameObject.AddComponent<UIExtraWordLayoutGroup>();
        list.m_layoutGroup = grid;
        list.m_itemPrefabs = new List<GameObject> { Resources.Load<GameObject>(extraWordItemPath)! };
        window.m_rectPanel = panel;
        window.m_extraWordLayoutGroup = list;
        return window.gameObject;
    }

    /// <summary>
    /// The root matches the grid's cell size, 240 × 90, and the pill is 10 smaller each way, which
    /// adds 5 units of air on every side.
    /// </summary>
    static GameObject buildExtraWordItem()
    {
        var root = PuzzleUIKit.rect("UIExtraWordLayoutGroupItem", null, new Vector2(240f, 90f));
        var item = root.gameObject.AddComponent<UIExtraWordLayoutGroupItem>();
        var pill = PuzzleUIKit.image("Pill", root, new Vector2(230f, 80f), new Color(1f, 0.96f, 0.88f, 1f), "puzzle_banner");
        pill.type = Image.Type.Sliced;
        item.m_extraWord = PuzzleUIKit.text("Word", root, new Vector2(220f, 80f), 44, PuzzleUIKit.ink);
        return root.gameObject;
    }

    static GameObject buildExplainWindow()
    {
        var window = WindowTemplateKit.create<UIExplainWindow>("UIExplainWindow", popupSize, WindowTemplateKit.DimBlock, eWindowEventType.None);
        var panel = WindowTemplateKit.panel(window);
        var back = WindowTemplateKit.image(panel, "Back", eSprite.PanelWindow, Color.white, popupSize, Vector2.zero);
        back.raycastTarget = true;
        window.m_textWord = WindowTemplateKit.text(panel, "Word", "", 80, WindowTemplateKit.TextBrown, new Vector2(700f, 120f), new Vector2(0f, 380f));
        // Aligned to the top, so a short explanation starts right under the word; the box runs
        // from y 280 down to -320, clear of the row of buttons.
        window.m_textExplain = WindowTemplateKit.text(panel, "Explain", "", 44, WindowTemplateKit.TextBrown, new Vector2(720f, 600f), new Vector2(0f, -20f), TextAnchor.UpperCenter);
        window.m_textWordsCount = WindowTemplateKit.text(panel, "Count", "", 44, WindowTemplateKit.TextBrown, new Vector2(300f, 70f), new Vector2(0f, -440f));
        window.m_objPrevButton = WindowTemplateKit.button(panel, "PrevButton", eSprite.BtnBack, new Vector2(112f, 118f), new Vector2(-300f, -440f), 0, window.onPrev).gameObject;
        var next = WindowTemplateKit.button(panel, "NextButton", eSprite.BtnBack, new Vector2(112f, 118f), new Vector2(300f, -440f), 0, window.onNext);
        // The back arrow mirrored by a negative x scale serves as the next arrow.
        next.transform.localScale = new Vector3(-1f, 1f, 1f);
        window.m_objNextButton = next.gameObject;
        window.m_rectPanel = panel;
        return window.gameObject;
    }
}
