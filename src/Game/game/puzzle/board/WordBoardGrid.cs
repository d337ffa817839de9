/*
 * Builds the letter board for a level and animates it in, out and on a wrong move. Setup empties
 * the old board, sizes the square cells, fills a grid of pooled placements, hangs a pooled cell in
 * each place where a word runs, and then replays the found words and hints. Words reach their
 * cells through row and column ranges, so crossing words share one cell. Initialize has to run
 * before Setup, because it makes the container that the placements are parented to. The slides
 * share a running delay, and hideNow leaves its closing wait to Update.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>The board the game uses: a grid of placements, each holding a letter cell where a word runs.</summary>
public class WordBoardGrid : WordBoard
{
    public float maxCellSize = 200f;
    public float cellSpacing = 10f;

    public GameObject? boardContainer;
    /// <summary>
    /// Side of one square cell; layout sets it before any cell is made, since getOrCreateCell
    /// scales by it.
    /// </summary>
    public float gridCellSize;
    public List<List<WordBoardCellPlacement>> cellPlacements = new();
    /// <summary>
    /// Indexed by row, then column, like cellPlacements; an entry stays null where no word runs.
    /// </summary>
    public List<List<WordBoardCell?>> wordBoardCells = new();

    /// <summary>Set by the controller; receives every animated change of a cell.</summary>
    public Action<WordData, List<WordBoardCell>, WordBoardCell, FoundType, WordBoardCell.State, WordBoardCell.State, float>? OnAnimateCell;

    /// <summary>
    /// Running stagger shared by both slides: coShow counts it up cell by cell and startSlideOut
    /// counts it down from where it was left.
    /// </summary>
    float m_delay;
    GridLayoutGroup? m_grid;
    Coroutine? m_coShake;

    const float c_slideOffset = 500f;
    const float c_slideTime = 0.4f;
    const float c_slideStagger = 0.015f;

    /// <summary>
    /// Starts with fresh lists, but keeps a container that is already set, so a second call does
    /// not build another one.
    /// </summary>
    public override void Initialize()
    {
        cellPlacements = new List<List<WordBoardCellPlacement>>();
        wordBoardCells = new List<List<WordBoardCell?>>();
        if (boardContainer is not null) return;
        boardContainer = new GameObject("BoardContainer");
        var rt = boardContainer.AddComponent<RectTransform>();
        rt.SetParent(transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.zero;
        m_grid = boardContainer.AddComponent<GridLayoutGroup>();
        var fitter = boardContainer.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }

    /// <summary>
    /// The order matters: cells need the size from layout and a placement as parent, and found
    /// words need cells to show. Clear comes first, so a level without data leaves an empty board.
    /// The forced rebuild positions the placements at once instead of at the next layout pass.
    /// </summary>
    public override void Setup(ActiveLevel level)
    {
        Clear();
        var levelData = level.levelData;
        if (levelData is null) return;
        layout(levelData);
        CreateCellPlacements(levelData);
        CreateWordGridCells(level);
        SetupFoundWords(level);
        if (boardContainer is not null) LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)boardContainer.transform);
    }

    /// <summary>The cell size that fits <paramref name="rows"/> × <paramref name="cols"/> cells into a rectangle.</summary>
    public static float fitCellSize(float maxCellSize, float spacing, float width, float height, int rows, int cols)
    {
        // Gaps lie only between cells, so n cells have n - 1 of them. With a limit of 200, spacing
        // 10, a 650 by 900 area, 5 rows and 6 columns, the height allows (900 - 40) / 5 = 172 and
        // the width (650 - 50) / 6 = 100, giving 100.
        float byHeight = (height - spacing * (rows - 1)) / Math.Max(1, rows);
        float byWidth = (width - spacing * (cols - 1)) / Math.Max(1, cols);
        // The floor of zero covers an area too small to hold even the gaps, where the division
        // gives a negative size.
        return Math.Max(0f, Math.Min(maxCellSize, Math.Min(byHeight, byWidth)));
    }

    void layout(LevelData levelData)
    {
        var r = RectT.rect;
        gridCellSize = fitCellSize(maxCellSize, cellSpacing, r.width, r.height, levelData.BoardRows, levelData.BoardCols);
        // m_grid is set only when Initialize built the container; with a container supplied
        // beforehand, just gridCellSize is worked out here.
        if (m_grid is null) return;
        m_grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        m_grid.constraintCount = Math.Max(1, levelData.BoardCols);
        m_grid.spacing = new Vector2(cellSpacing, cellSpacing);
        m_grid.cellSize = new Vector2(gridCellSize, gridCellSize);
    }

    void CreateCellPlacements(LevelData levelData)
    {
        var pools = GamePoolManager.instance;
        for (int r = 0; r < levelData.BoardRows; r++)
        {
            var row = new List<WordBoardCellPlacement>(levelData.BoardCols);
            for (int c = 0; c < levelData.BoardCols; c++)
            {
                var placement = pools.pop<WordBoardCellPlacement>(ePool.WordGridCellPlacement);
                // Stopping here leaves cellPlacements shorter than the board; getOrCreateCell
                // checks for that and makes no cell where a placement is missing.
                if (placement is null)
                {
                    Debug.LogError("WordBoardGrid: no cell placement from its pool; the board stays empty");
                    return;
                }
                var t = placement.rectT;
                t.SetParent(boardContainer!.transform, false);
                t.anchoredPosition3D = Vector3.zero;
                t.localScale = Vector3.one;
                placement.name = "cell_" + r + "_" + c;
                row.Add(placement);
            }
            cellPlacements.Add(row);
        }
    }

    void CreateWordGridCells(ActiveLevel level)
    {
        var levelData = level.levelData!;
        // Every row gets its full width of nulls first, so a cell can be stored by column in
        // whatever order the words reach it.
        for (int r = 0; r < levelData.BoardRows; r++) wordBoardCells.Add(new List<WordBoardCell?>(new WordBoardCell?[levelData.BoardCols]));
        // A level completed earlier shows no coins when played again; without a level row it
        // counts as not completed.
        bool completedBefore = level.levelRow is not null && LevelHelper.isCompletedLevel(level.levelRow.id);
        foreach (var word in levelData.Words)
        {
            int k = 0;
            foreach (var (r, c) in places(word))
            {
                var cell = getOrCreateCell(r, c);
                // k is the letter's index in the word, so it moves on even past a missing cell;
                // otherwise the following letters and coin indices would shift by one place.
                if (cell is null) { k++; continue; }
                cell.letterText.text = k < word.Word.Length ? word.Word[k].ToString() : "";
                cell.letterBackground.color = level.cellBackColor;
                cell.letterStrokeFinalImage.color = level.finalStrokeColor;
                // A crossing cell is visited once per word. A coin set by one word stays, and a
                // word without a coin there cannot remove it.
                if (!cell.HasCoin)
                {
                    cell.HasCoin = word.CoinIndices is not null && word.CoinIndices.Contains(k) && !completedBefore;
                    cell.coinObject.SetActive(cell.HasCoin);
                }
                cell.name = "BoardCell_" + r + "_" + c;
                k++;
            }
        }
    }

    WordBoardCell? getOrCreateCell(int r, int c)
    {
        if (r < 0 || r >= wordBoardCells.Count || c < 0 || c >= wordBoardCells[r].Count) return null;
        var existing = wordBoardCells[r][c];
        // A crossing word gets the cell that the earlier word made, so both words show the same
        // letter, state and coin.
        if (existing is not null) return existing;
        if (r >= cellPlacements.Count || c >= cellPlacements[r].Count) return null;
        var cell = GamePoolManager.instance.pop<WordBoardCell>(ePool.WordGridCell);
        if (cell is null)
        {
            Debug.LogError("WordBoardGrid: no board cell from its pool");
            return null;
        }
        var rt = cell.rectT;
        // A reused cell still has the size of its last board. Going back to the full size first
        // keeps the scaling below from multiplying up from one use to the next.
        rt.sizeDelta = cell.defaultSizeDelta;
        rt.SetParent(cellPlacements[r][c].rectT, false);
        rt.anchoredPosition3D = Vector3.zero;
        rt.localScale = Vector3.one;
        cell.Row = r;
        cell.Col = c;
        // Coin and state are set before ChangeGraphicByState, which reads both to hide the coin
        // and the letter.
        cell.HasCoin = false;
        cell.CurrentState = WordBoardCell.State.Blank;
        cell.OnCellClicked = OnWordBoardCellClicked;
        cell.ChangeGraphicByState();
        var size = rt.rect.size;
        float longest = Math.Max(size.x, size.y);
        // The longer side is fitted to the grid's cell size: a cell 200 wide on a board with size
        // 100 gets factor 0.5. A cell with no extent keeps factor 1, which avoids dividing by
        // zero.
        cell.scaleFactor = longest > 0f ? gridCellSize / longest : 1f;
        rt.sizeDelta = rt.sizeDelta * cell.scaleFactor;
        var s = new Vector3(cell.scaleFactor, cell.scaleFactor, 1f);
        // The cell itself is resized through sizeDelta and keeps scale 1, so its text and coin
        // need the factor on their own transforms.
        cell.letterText.transform.localScale = s;
        cell.coinObject.transform.localScale = s;
        cell.fitParts(cell.scaleFactor);
        // the coin sits in the cell's corner at any cell size
        var coin = (RectTransform)cell.coinObject.transform;
        // Only the first reading is the full-size place. Reading it again on reuse would take the
        // already scaled value, so at factor 0.5 an offset of 40 would become 20, then 10.
        cell.defaultCoinPosition ??= coin.anchoredPosition;
        coin.anchoredPosition = cell.defaultCoinPosition.Value * cell.scaleFactor;
        UIAnimation.DestroyAllAnimations(cell.letterText.gameObject);
        UIAnimation.DestroyAllAnimations(cell.letterBackground.gameObject);
        wordBoardCells[r][c] = cell;
        return cell;
    }

    void SetupFoundWords(ActiveLevel level)
    {
        var play = level.levelPlayData;
        if (play is null) return;
        foreach (var word in level.levelData!.Words)
        {
            // A found word shows all its letters, so its hint flags are not looked at.
            if (play.foundWords.Contains(word.Word))
            {
                ShowWord(word, FoundType.Setup);
                continue;
            }
            if (!play.hintIndicesUsed.TryGetValue(word.Word, out var flags) || flags is null) continue;
            // Flags are indexed by letter, so a flag at index 2 shows the word's third letter.
            for (int i = 0; i < flags.Count; i++)
                if (flags[i]) ShowLetterForHint(word, FoundType.Setup, i);
        }
    }

    public override void Clear()
    {
        foreach (var row in wordBoardCells)
            foreach (var cell in row)
            {
                if (cell is null) continue;
                // Tweens are stopped and the click handler is dropped before the cell is given up,
                // so nothing from this board goes on acting on it.
                cell.DOKill();
                cell.canvasGroup.DOKill();
                cell.rectT.DOKill();
                cell.OnCellClicked = null;
                cell.Dispose();
            }
        // Placements follow the cells because the cells are parented to them.
        foreach (var row in cellPlacements)
            foreach (var placement in row) placement.Dispose();
        cellPlacements.Clear();
        wordBoardCells.Clear();
    }

    // The word's places from its start to its end, row by row: letter order in both directions.
    static IEnumerable<(int r, int c)> places(WordData word)
    {
        // Both ends are inclusive. A word from row 2, column 1 to row 2, column 3 gives (2,1),
        // (2,2), (2,3); an end before its start gives nothing.
        for (int r = word.BoardRowStartIndex; r <= word.BoardRowEndIndex; r++)
            for (int c = word.BoardColStartIndex; c <= word.BoardColEndIndex; c++)
                yield return (r, c);
    }

    public override List<WordBoardCell> GetWordGridCells(WordData word)
    {
        var list = new List<WordBoardCell>(word.Word.Length);
        fillWordGridCells(word, list);
        return list;
    }

    /// <summary>
    /// Appends in letter order and leaves out missing cells, so a list index equals the letter
    /// index only while every place has its cell.
    /// </summary>
    void fillWordGridCells(WordData word, List<WordBoardCell> list)
    {
        for (int r = word.BoardRowStartIndex; r <= word.BoardRowEndIndex; r++)
            for (int c = word.BoardColStartIndex; c <= word.BoardColEndIndex; c++)
            {
                var cell = cellAt(r, c);
                if (cell is not null) list.Add(cell);
            }
    }

    // kept cell lists for words shown as letters land, in quiet frames; a landing may show a crossing
    // word while another word's cells are being walked, hence more than one
    readonly Stack<List<WordBoardCell>> m_cellLists = new();

    public override void ShowWord(WordData word, FoundType foundType)
    {
        // Takes a spare list or makes one, so a nested call works on its own list. The finally
        // block empties the list and puts it back even after an exception; a receiver that needs
        // the cells later must copy them.
        var cells = m_cellLists.Count > 0 ? m_cellLists.Pop() : new List<WordBoardCell>(8);
        try
        {
            fillWordGridCells(word, cells);
            // Each cell starts one delayBetweenCells after the one before it, so the third waits
            // two.
            for (int i = 0; i < cells.Count; i++)
                SetWordBoardState(word, cells, cells[i], foundType, WordBoardCell.State.Found, delayBetweenCells * i);
        }
        finally
        {
            cells.Clear();
            m_cellLists.Push(cells);
        }
    }

    /// <summary>
    /// Gives null both outside the board and for a place without a word, so callers need no range
    /// check.
    /// </summary>
    public WordBoardCell? cellAt(int r, int c) =>
        r >= 0 && r < wordBoardCells.Count && c >= 0 && c < wordBoardCells[r].Count ? wordBoardCells[r][c] : null;

    /// <summary>
    /// Only passes the change on; without a handler in OnAnimateCell nothing is animated.
    /// </summary>
    public override void AnimateCell(WordData word, List<WordBoardCell> wordCells, WordBoardCell cell, FoundType foundType,
        WordBoardCell.State fromState, WordBoardCell.State toState, float delay)
    {
        OnAnimateCell?.Invoke(word, wordCells, cell, foundType, fromState, toState, delay);
    }

    public override void ShakeWord(WordData word)
    {
        // Only one shake runs at a time; a new one stops the routine still held in m_coShake.
        if (m_coShake is not null) StopCoroutine(m_coShake);
        m_coShake = StartCoroutine(ShakeWordOnBoard(word));
    }

    IEnumerator ShakeWordOnBoard(WordData word)
    {
        const float amount = 2.5f;
        const float stepTime = 0.06f;
        const int steps = 5;
        float direction = 1f;
        var cells = GetWordGridCells(word);
        foreach (var cell in cells)
        {
            var fg = cell.letterForeground;
            fg.gameObject.SetActive(true);
            fg.DOKill();
            var c = fg.color;
            c.a = 0.8f;
            fg.color = c;
            // The flash fades for 0.8 seconds, outlasting the shake's 5 steps of 0.06, and then
            // switches its object off. Killing the earlier fade above keeps it from working
            // against this one.
            fg.DOFade(0f, 0.8f).OnComplete(() => fg.gameObject.SetActive(false));
        }
        for (int s = 0; s < steps; s++)
        {
            for (int j = 0; j < cells.Count; j++)
            {
                // Neighbouring cells move opposite ways and each step turns round: the first cell
                // goes to 2.5, -2.5, 2.5, -2.5 and then 0. Zero is the resting place
                // getOrCreateCell gave it, and the movement runs across the word's direction.
                float target = s == steps - 1 ? 0f : direction * amount * (j % 2 == 0 ? 1f : -1f);
                var anim = word.IsVerticalOnBoard
                    ? UIAnimation.PositionX(cells[j].rectT, target, stepTime)
                    : UIAnimation.PositionY(cells[j].rectT, target, stepTime);
                anim.style = UIAnimation.Style.Linear;
                anim.Play();
            }
            direction = -direction;
            yield return new WaitForSeconds(stepTime);
        }
        m_coShake = null;
    }

    public void show() => StartCoroutine(coShow(0f, null));

    public void hide() => StartCoroutine(coHide(0f, null));

    /// <summary>Slides every cell up into place, staggered in reading order.</summary>
    public IEnumerator coShow(float delay, Action? callback)
    {
        m_delay = delay;
        var last = getLastCell();
        // An empty board has no last cell to report the end, so it counts as done and the callback
        // runs at once.
        bool done = last is null;
        Action shown = () => done = true;
        foreach (var row in wordBoardCells)
            foreach (var cell in row)
            {
                if (cell is null) continue;
                m_delay += c_slideStagger;
                var rt = cell.rectT;
                rt.DOKill();
                // The cell's present position is taken as its resting place, so the cell should be
                // at rest when the slide-in starts.
                var p = rt.anchoredPosition;
                rt.anchoredPosition = new Vector2(p.x, p.y - c_slideOffset);
                // The last cell has the longest delay, so its end marks the end of the whole
                // slide-in.
                KeptTween.anchorY(ref cell.m_slide, rt, p.y, c_slideTime).SetEase(Ease.OutSine).SetDelay(m_delay)
                    .OnComplete(ReferenceEquals(cell, last) ? shown : null);
                cell.canvasGroup.DOKill();
                cell.canvasGroup.alpha = 0f;
                KeptTween.fade(ref cell.m_groupFade, cell.canvasGroup, 1f, c_slideTime).SetEase(Ease.OutSine).SetDelay(m_delay);
            }
        while (!done) yield return null;
        callback?.Invoke();
    }

    /// <summary>Slides every cell out downwards; the stagger runs backwards from the slide-in's.</summary>
    public IEnumerator coHide(float delay, Action? callback)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        bool done = false;
        startSlideOut(() => done = true);
        while (!done) yield return null;
        yield return new WaitForSeconds(0.2f);
        callback?.Invoke();
    }

    /// <summary>
    /// <see cref="coHide"/> with no delay, as the level's end runs it (in quiet frames): the cells' kept
    /// tweens, and the wait for the last cell and the short pause after it timed in Update, not a routine.
    /// </summary>
    public void hideNow(Action? callback)
    {
        m_afterHide = callback;
        m_hideEndedFrame = -1;
        m_afterHideAt = -1f;
        // With no cell, startSlideOut has already called markHidden by the time it returns false.
        // The frame mark is therefore cleared again and the pause set here, or Update would start
        // the pause a frame later.
        if (!startSlideOut(m_markHidden ??= markHidden))
        {
            // nothing slides: the pause starts now
            m_hideEndedFrame = -1;
            m_afterHideAt = Time.time + c_afterHide;
            m_afterHideFrame = Time.frameCount;
        }
    }

    // false when there is no cell (nothing will end)
    bool startSlideOut(Action ended)
    {
        var last = getLastCell();
        foreach (var row in wordBoardCells)
            foreach (var cell in row)
            {
                if (cell is null) continue;
                // After ten cells have slid in with no initial delay, m_delay is 0.15, so the
                // first cell now waits 0.135 seconds and the last none. The floor at zero covers a
                // slide-out with no matching slide-in before it.
                m_delay -= c_slideStagger;
                float d = Math.Max(0f, m_delay);
                var rt = cell.rectT;
                rt.DOKill();
                KeptTween.anchorY(ref cell.m_slide, rt, rt.anchoredPosition.y - c_slideOffset, c_slideTime).SetEase(Ease.InSine).SetDelay(d)
                    .OnComplete(ReferenceEquals(cell, last) ? ended : null);
                cell.canvasGroup.DOKill();
                cell.canvasGroup.alpha = 1f;
                KeptTween.fade(ref cell.m_groupFade, cell.canvasGroup, 0f, c_slideTime).SetEase(Ease.InSine).SetDelay(d);
            }
        // Called directly on an empty board, so that coHide's wait still ends.
        if (last is null) ended();
        return last is not null;
    }

    const float c_afterHide = 0.2f;
    Action? m_afterHide;
    Action? m_markHidden;
    /// <summary>
    /// Frame in which the last cell's slide ended, or -1 when there is no end for Update to handle.
    /// </summary>
    int m_hideEndedFrame = -1;
    /// <summary>
    /// Time at which the pause is over; negative while no pause is running.
    /// </summary>
    float m_afterHideAt = -1f;
    int m_afterHideFrame;

    void markHidden() => m_hideEndedFrame = Time.frameCount;

    protected override void Update()
    {
        // as a routine would: the frame after the last cell's end starts the pause, a later frame ends it
        if (m_hideEndedFrame >= 0 && Time.frameCount > m_hideEndedFrame)
        {
            m_hideEndedFrame = -1;
            m_afterHideAt = Time.time + c_afterHide;
            m_afterHideFrame = Time.frameCount;
        }
        // Both the frame and the time have to pass, so the callback never runs in the frame that
        // started the pause.
        if (m_afterHideAt < 0f || Time.frameCount <= m_afterHideFrame || Time.time < m_afterHideAt) return;
        m_afterHideAt = -1f;
        // The wait is cleared before the callback runs, so the callback may itself call hideNow
        // without its new wait being wiped.
        var callback = m_afterHide;
        m_afterHide = null;
        callback?.Invoke();
    }

    // going away ends the wait with it, as it would end a routine
    protected override void OnDisable()
    {
        m_afterHide = null;
        m_hideEndedFrame = -1;
        m_afterHideAt = -1f;
    }

    /// <summary>The last cell in reading order (bottom row, rightmost), or null.</summary>
    public WordBoardCell? getLastCell()
    {
        // Searches backwards because the bottom right places may hold no cell.
        for (int r = wordBoardCells.Count - 1; r >= 0; r--)
            for (int c = wordBoardCells[r].Count - 1; c >= 0; c--)
                if (wordBoardCells[r][c] is { } cell) return cell;
        return null;
    }

    /// <summary>The cells of the last unfound word, when exactly one is left and it still has an empty letter.</summary>
    public List<WordBoardCell>? getFinalWordGridCells(ActiveLevel level)
    {
        var play = level.levelPlayData;
        var levelData = level.levelData;
        if (play is null || levelData is null) return null;
        // Exactly one word must be missing: with 8 words, 7 have to be found.
        if (play.foundWords.Count != levelData.Words.Count - 1) return null;
        var grid = play.characterGrid;
        for (int r = 0; r < grid.Count; r++)
            for (int c = 0; c < grid[r].Count; c++)
            {
                // A space marks a letter not yet filled in; the first one found settles which word
                // is returned.
                if (grid[r][c] != ' ') continue;
                var word = levelData.GetLevelWordData(r, c, out _);
                return word is null ? null : GetWordGridCells(word);
            }
        return null;
    }

    /// <summary>True when no cell is blank and at least one is hinted.</summary>
    public bool IsWordCanComplete(List<WordBoardCell> cells)
    {
        if (cells.Count == 0) return false;
        bool anyHint = false;
        foreach (var cell in cells)
        {
            if (cell.CurrentState == WordBoardCell.State.Blank) return false;
            if (cell.CurrentState == WordBoardCell.State.Hint) anyHint = true;
        }
        // Found, Hint, Found gives true. All Found gives false, since no hinted letter is left to
        // turn into a found one.
        return anyHint;
    }

    /// <summary>
    /// Follows the same rule as the list version without building a list. Missing cells are
    /// skipped, and a word with no cells gives false because no hint was seen.
    /// </summary>
    public bool IsWordCanComplete(WordData word)
    {
        // the cells read in place: asked for each crossing word as each letter lands
        bool anyHint = false;
        for (int r = word.BoardRowStartIndex; r <= word.BoardRowEndIndex; r++)
            for (int c = word.BoardColStartIndex; c <= word.BoardColEndIndex; c++)
            {
                var cell = cellAt(r, c);
                if (cell is null) continue;
                if (cell.CurrentState == WordBoardCell.State.Blank) return false;
                if (cell.CurrentState == WordBoardCell.State.Hint) anyHint = true;
            }
        return anyHint;
    }

    /// <summary>Dims every cell but the word's (the letter-line tutorial).</summary>
    public void activeFocusWord(WordData word)
    {
        foreach (var row in wordBoardCells)
            foreach (var cell in row)
                if (cell is not null) cell.canvasGroup.alpha = 0.5f;
        // Runs after the dimming, so cells shared with crossing words end up bright as well.
        foreach (var cell in GetWordGridCells(word)) cell.canvasGroup.alpha = 1f;
    }

    /// <summary>
    /// Brings every cell back to full alpha, so it needs no record of which word had the focus.
    /// </summary>
    public void deactiveFocusWord()
    {
        foreach (var row in wordBoardCells)
            foreach (var cell in row)
                if (cell is not null) cell.canvasGroup.alpha = 1f;
    }
}
