/*
 * Describes the puzzle's pooled objects and builds their templates in code. Each kind has a path
 * that appears in two places: a row in pools, giving the number to make at first, and a call in
 * register, giving the function that builds the template. The builders create a root without a
 * parent, add the component that runs the object, and fill its fields with the child parts made
 * through PuzzleUIKit. Board cells and the letters that fly to them share one size and font size,
 * so that they match on the board.
 */
using Engine;
using Engine.UI;
using Zelib;
using static Lexigrid.PuzzleUIKit;

namespace Lexigrid;

/// <summary>The puzzle's pooled templates: board cells and placements, wheel letters, flying letters and bursts.</summary>
public static class PuzzlePoolTemplates
{
    /// <summary>
    /// The path ends in the ePool name, which the builder also gives to its root object, so path
    /// and template name stay in step when the constant changes.
    /// </summary>
    public const string cellPath = "UI/Puzzle/" + ePool.WordGridCell;
    public const string placementPath = "UI/Puzzle/" + ePool.WordGridCellPlacement;
    public const string letterPath = "UI/Puzzle/" + ePool.UILetter;
    public const string letterGainPath = "UI/Effect/" + ePool.UILetterGain;
    public const string letterHintGainPath = "UI/Effect/" + ePool.UILetterHintGain;
    public const string letterHintSplineGainPath = "UI/Effect/" + ePool.UILetterHintSplineGain;
    public const string cellEffectPath = "UI/Effect/" + ePool.UICellEffect;
    public const string letterHintEffectPath = "UI/Effect/" + ePool.UILetterHintEffect;
    public const string hintClickEffectPath = "UI/Effect/" + ePool.UIHintClickEffect;
    public const string finalCellEffectPath = "UI/Effect/" + ePool.UIFinalCellEffect;
    public const string letterEffectPath = "UI/Effect/" + ePool.UILetterEffect;
    public const string coinSplineGainPath = "UI/Effect/" + ePool.UICoinSplineGain;

    /// <summary>The puzzle's pool rows, sized for the largest board (10 × 10).</summary>
    public static readonly GamePoolManager.Pool[] pools =
    {
        new() { resPath = cellPath, initCount = 60, isUi = true },
        new() { resPath = placementPath, initCount = 100, isUi = true },
        new() { resPath = letterPath, initCount = 8, isUi = true },
        new() { resPath = letterGainPath, initCount = 10, isUi = true },
        new() { resPath = letterHintGainPath, initCount = 6, isUi = true },
        new() { resPath = letterHintSplineGainPath, initCount = 4, isUi = true },
        // Timed effects restart their lifetime when enabled, so their pools switch them on and off.
        new() { resPath = cellEffectPath, initCount = 10, isUi = false },
        new() { resPath = letterHintEffectPath, initCount = 6, isUi = false },
        new() { resPath = hintClickEffectPath, initCount = 4, isUi = false },
        new() { resPath = finalCellEffectPath, initCount = 10, isUi = false },
        new() { resPath = letterEffectPath, initCount = 4, isUi = false },
        new() { resPath = coinSplineGainPath, initCount = 4, isUi = false },
    };

    /// <summary>
    /// Hands over one builder for each path in pools; nothing is built by this method itself. A new
    /// kind needs a path, a pool row and a line here.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(cellPath, buildCell);
        registerTemplate(placementPath, buildPlacement);
        registerTemplate(letterPath, buildLetter);
        registerTemplate(letterGainPath, buildLetterGain);
        registerTemplate(letterHintGainPath, buildLetterHintGain);
        registerTemplate(letterHintSplineGainPath, buildLetterHintSplineGain);
        // The four bursts differ only in name, sprite, colour, seconds and final scale, so lambdas
        // fix these values for one shared builder. For this one, the 240-unit sprite at scale 1.6
        // comes to 384 units.
        registerTemplate(cellEffectPath, () => buildBurst(ePool.UICellEffect, "puzzle_burst", new Color(1f, 0.95f, 0.75f, 1f), 0.45f, 1.6f));
        registerTemplate(letterHintEffectPath, () => buildBurst(ePool.UILetterHintEffect, "puzzle_hint_burst", new Color(1f, 0.86f, 0.4f, 1f), 0.5f, 1.8f));
        registerTemplate(hintClickEffectPath, () => buildBurst(ePool.UIHintClickEffect, "puzzle_ripple", new Color(1f, 1f, 1f, 1f), 0.4f, 1.5f));
        registerTemplate(finalCellEffectPath, () => buildBurst(ePool.UIFinalCellEffect, "puzzle_pulse", new Color(1f, 1f, 1f, 1f), 0.8f, 1.3f));
        registerTemplate(letterEffectPath, buildLetterEffect);
        registerTemplate(coinSplineGainPath, buildCoinSplineGain);
    }

    /// <summary>
    /// Also the maxCellSize that PuzzleBodyTemplate gives the board; change both together.
    /// </summary>
    const float cellSize = 200f;

    /// <summary>
    /// Builds a cell with its plate and button on the root and the other layers as children. They
    /// draw in the order they are made: found background, flash, strokes, letter, then the coin on
    /// top of the letter. Flash and coin start inactive and both strokes start at alpha 0.
    /// </summary>
    static GameObject buildCell()
    {
        var root = rect(ePool.WordGridCell, null, new Vector2(cellSize, cellSize));
        var go = root.gameObject;
        var cell = go.AddComponent<WordBoardCell>();
        cell.canvasGroup = go.AddComponent<CanvasGroup>();
        // Added directly, because PuzzleUIKit.image would make a child and turn its raycasts off,
        // while the button needs a touchable picture on the root.
        var plateImg = go.AddComponent<Image>();
        plateImg.sprite = loadSprite("puzzle_cell_plate");
        plateImg.type = Image.Type.Sliced;
        // White leaves the art's own colours alone; when no sprite is found, the plain shape takes
        // the plate colour instead.
        plateImg.color = plateImg.sprite != null ? Color.white : plate;
        var button = go.AddComponent<Button>();
        button.targetGraphic = plateImg;
        // The button reports clicks only; it does not tint the plate, whose colour is set above.
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(cell.OnClick);

        cell.letterBackground = image("Background", root, new Vector2(cellSize, cellSize), Color.white, "puzzle_cell_found");
        cell.letterBackground.type = Image.Type.Sliced;
        cell.letterForeground = image("Flash", root, new Vector2(cellSize, cellSize), Color.white, "puzzle_cell_flash");
        cell.letterForeground.gameObject.SetActive(false);
        var stroke = rect("Stroke", root, new Vector2(cellSize, cellSize));
        cell.letterStroke = stroke.gameObject.AddComponent<CanvasGroup>();
        cell.letterStroke.alpha = 0f;
        // The ring is 24 units larger than the cell, so it reaches 12 past each side, over the gap
        // and the neighbours' edges. For that reason its group is kept from blocking touches
        // below.
        var final = rect("FinalStroke", root, new Vector2(cellSize + 24f, cellSize + 24f));
        cell.letterStrokeFinal = final.gameObject.AddComponent<CanvasGroup>();
        cell.letterStrokeFinal.alpha = 0f;
        cell.letterStrokeFinal.blocksRaycasts = false;
        cell.letterStrokeFinalImage = image("Ring", final, new Vector2(cellSize + 24f, cellSize + 24f), Color.white, "puzzle_cell_ring");
        cell.letterStrokeFinalImage.type = Image.Type.Sliced;
        cell.letterText = text("Letter", root, new Vector2(cellSize, cellSize), 130, ink);
        // Sits in the lower right corner: 56 units centred at 64 span 36 to 92, which leaves 8 to
        // the cell's edge at 100.
        var coin = image("Coin", root, new Vector2(56f, 56f), Color.white, "puzzle_coin", new Vector2(64f, -64f));
        cell.coinObject = coin.gameObject;
        cell.coinObject.SetActive(false);
        cell.normalTextColor = ink;
        cell.foundTextColor = ink;
        return go;
    }

    /// <summary>
    /// A bare rectangle of cell size with its component and nothing to draw. The pool starts with
    /// 100 of them, one for each place of a 10 × 10 board.
    /// </summary>
    static GameObject buildPlacement()
    {
        var root = rect(ePool.WordGridCellPlacement, null, new Vector2(cellSize, cellSize));
        root.gameObject.AddComponent<WordBoardCellPlacement>();
        return root.gameObject;
    }

    /// <summary>
    /// Builds a wheel letter with its marker behind the text. Neither part takes raycasts, so a
    /// touch on a letter passes through to the wheel's own touch image.
    /// </summary>
    static GameObject buildLetter()
    {
        var root = rect(ePool.UILetter, null, new Vector2(150f, 150f));
        var letter = root.gameObject.AddComponent<UILetter>();
        letter.selectedIndicator = image("Indicator", root, new Vector2(150f, 150f), Color.white, "puzzle_letter_marker");
        letter.selectedIndicator.gameObject.SetActive(false);
        letter.letterText = text("Letter", root, new Vector2(150f, 150f), 110, Color.white);
        return root.gameObject;
    }

    static GameObject buildLetterGain()
    {
        var root = rect(ePool.UILetterGain, null, new Vector2(cellSize, cellSize));
        var gain = root.gameObject.AddComponent<UILetterGain>();
        // Fully clear and without a sprite: it gives the component a cell rectangle to work with,
        // and only the letter is seen.
        var cellImg = image("Cell", root, new Vector2(cellSize, cellSize), new Color(1f, 1f, 1f, 0f));
        gain.m_rectCell = cellImg.rectTransform;
        gain.m_cell = cellImg.gameObject;
        gain.m_textLetter = text("Letter", root, new Vector2(cellSize, cellSize), 130, ink);
        // Eased from 0 to 1 with flat ends: slow at the start and the finish, and 0.5 at half
        // time.
        gain.m_gainCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        gain.m_scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return root.gameObject;
    }

    /// <summary>
    /// Unlike in buildLetterGain, the cell is a visible plate and the letter is its child, so
    /// moving or scaling the plate carries the letter along.
    /// </summary>
    static GameObject buildLetterHintGain()
    {
        var root = rect(ePool.UILetterHintGain, null, new Vector2(cellSize, cellSize));
        var gain = root.gameObject.AddComponent<UILetterHintGain>();
        gain.m_rectTransform = root;
        var cellImg = image("Cell", root, new Vector2(cellSize, cellSize), Color.white, "puzzle_cell_plate");
        cellImg.type = Image.Type.Sliced;
        gain.m_rectCell = cellImg.rectTransform;
        gain.m_letter = text("Letter", cellImg.rectTransform, new Vector2(cellSize, cellSize), 130, ink);
        gain.m_gainCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return root.gameObject;
    }

    static GameObject buildLetterHintSplineGain()
    {
        var root = rect(ePool.UILetterHintSplineGain, null, new Vector2(cellSize, cellSize));
        var gain = root.gameObject.AddComponent<UILetterHintSplineGain>();
        // The moving part is a child of its own, beside the control points; if the root were moved
        // instead, the points would travel with it.
        var item = rect("Item", root, new Vector2(cellSize, cellSize));
        gain.m_item = item;
        var cellImg = image("Cell", item, new Vector2(cellSize, cellSize), plate, "puzzle_cell_plate");
        gain.m_rectCell = cellImg.rectTransform;
        gain.m_letter = text("Letter", cellImg.rectTransform, new Vector2(cellSize, cellSize), 130, ink);
        gain.m_controlPoints = controlPoints(root);
        gain.m_resolution = 10;
        gain.m_disposeDelayTime = 0.1f;
        return root.gameObject;
    }

    /// <summary>
    /// Makes the four points of a flight curve, the first and last both at the parent's centre
    /// until they are placed. SetParent with false keeps the local offsets, and as the first point
    /// is at zero the middle ones do not jump. Turning the first point by 90 degrees swings the
    /// offset (-120, 160) to (-160, -120), and moving it takes both middle points along; the last
    /// point stays independent.
    /// </summary>
    static Transform[] controlPoints(Transform parent)
    {
        var points = new Transform[4];
        var offsets = new[] { Vector2.zero, new Vector2(-120f, 160f), new Vector2(120f, 220f), Vector2.zero };
        for (int i = 0; i < points.Length; i++) points[i] = rect("Point" + i, parent, Vector2.zero, offsets[i]);
        // The middle points hang off the first, so turning it bends the curve.
        points[1].SetParent(points[0], false);
        points[2].SetParent(points[0], false);
        return points;
    }

    /// <summary>
    /// Builds a timed effect with one pulsing sprite, a fifth larger than a cell. The same duration
    /// goes to the effect and to the pulse, so that the growth lasts as long as the effect; set
    /// them apart and the pulse is cut short or stands still at the end.
    /// </summary>
    static GameObject buildBurst(string name, string sprite, Color color, float duration, float toScale)
    {
        var root = rect(name, null, new Vector2(cellSize * 1.2f, cellSize * 1.2f));
        var effect = root.gameObject.AddComponent<UICommonEffect>();
        effect.m_duration = duration;
        var img = image("Sprite", root, new Vector2(cellSize * 1.2f, cellSize * 1.2f), color, sprite);
        effect.m_effect = img.gameObject;
        var pulse = img.gameObject.AddComponent<UIEffectPulse>();
        pulse.m_graphic = img;
        pulse.time = duration;
        pulse.toScale = toScale;
        return root.gameObject;
    }

    static GameObject buildLetterEffect()
    {
        var root = rect(ePool.UILetterEffect, null, new Vector2(cellSize, cellSize));
        var effect = root.gameObject.AddComponent<UILetterEffect>();
        effect.m_duration = 0.6f;
        var ps = root.gameObject.AddComponent<ParticleSystem>();
        effect.m_particle = ps;
        // The particles are on the root, so the effect object is the root itself, not a child as
        // in buildBurst.
        effect.m_effect = root.gameObject;
        return root.gameObject;
    }

    /// <summary>
    /// Follows the layout of the hint's spline letter: a child coin travels while the root keeps
    /// the control points in place.
    /// </summary>
    static GameObject buildCoinSplineGain()
    {
        var root = rect(ePool.UICoinSplineGain, null, new Vector2(90f, 90f));
        var gain = root.gameObject.AddComponent<UICoinSplineGain>();
        var coin = image("Coin", root, new Vector2(90f, 90f), Color.white, "icon_coin1");
        gain.m_item = coin.transform;
        gain.m_controlPoints = controlPoints(root);
        gain.m_resolution = 10;
        gain.interpolateSpeed = 1200f;
        gain.m_disposeDelayTime = 0.1f;
        return root.gameObject;
    }
}
