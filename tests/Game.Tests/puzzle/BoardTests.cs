/*
 * Checks how a WordBoardGrid is sized, filled, restored and slid in and out, mostly with one small
 * level where CAT and TAN cross at the T. The usual path is to initialize the controller, build an
 * ActiveLevel, call Setup on the grid and then look cells up by word. Setup draws from the level's
 * play data, so found words and hints must be in place before it runs. The slides are coroutines
 * that move only while the test advances the host.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

public class BoardTests
{
    // CAT across row 0, TAN down column 2 (crossing at the T), 3 × 3.
    const string crossing = """
        { "id": "t1", "type": 0, "letters": "CATN", "rowCount": 3, "colCount": 3, "words": [
          { "word": "CAT", "vertical": false, "rowIndex": 0, "colIndex": 0, "coinIndices": [2] },
          { "word": "TAN", "vertical": true, "rowIndex": 0, "colIndex": 2, "coinIndices": [1] } ] }
        """;

    /// <summary>
    /// The size is swapped in by a literal text match, so the spacing in the JSON above must stay
    /// as it is, or each board would silently remain 3 × 3. At size 12 the same five letters sit in
    /// the top left corner of a larger grid with smaller cells. Without a level row the play data
    /// gets level id 0.
    /// </summary>
    static ActiveLevel fixture(LevelRow? row = null, int size = 3)
    {
        var data = new LevelData(crossing.Replace("\"rowCount\": 3, \"colCount\": 3", "\"rowCount\": " + size + ", \"colCount\": " + size));
        return new ActiveLevel { levelData = data, levelRow = row, levelPlayData = new LevelPlayData(row?.id ?? 0, data), cellBackColor = Color.red, finalStrokeColor = Color.blue };
    }

    /// <summary>
    /// The controller must be initialized before its grid is used. The grid comes back without a
    /// level, so the caller still has to run Setup.
    /// </summary>
    static WordBoardGrid board(PuzzleHost p)
    {
        p.c.initialize();
        return p.c.wordBoardGrid;
    }

    /// <summary>The crossing fixture set up on a board of this many rows and columns; TAN's middle cell (its coin's).</summary>
    static WordBoardCell tanMiddleCell(PuzzleHost p, int size)
    {
        var b = board(p);
        var level = fixture(null, size);
        b.Setup(level);
        return b.GetWordGridCells(level.levelData!.GetLevelWordData("TAN")!)[1];
    }

    [Theory]
    [InlineData(200f, 10f, 300f, 300f, 1, 1, 200f)]    // capped by the largest cell
    [InlineData(200f, 10f, 1000f, 500f, 10, 5, 41f)]   // bound by the height: (500 − 90) / 10
    [InlineData(200f, 10f, 350f, 1000f, 3, 6, 50f)]    // bound by the width: (350 − 50) / 6
    public void cellsFitTheBoard(float max, float spacing, float w, float h, int rows, int cols, float expected)
    {
        // A line of n cells has n − 1 gaps, and the smallest of the cap, the width's share and the
        // height's share wins. In the second case the width would allow (1000 − 40) / 5 = 192, so
        // the height's 41 decides.
        Assert.Equal(expected, WordBoardGrid.fitCellSize(max, spacing, w, h, rows, cols), 0);
    }

    [Fact]
    public void wordsListTheirCellsInLetterOrderAndShareTheCrossing()
    {
        using var p = new PuzzleHost();
        var b = board(p);
        var level = fixture();
        b.Setup(level);
        var cat = level.levelData!.GetLevelWordData("CAT")!;
        var tan = level.levelData.GetLevelWordData("TAN")!;
        var catCells = b.GetWordGridCells(cat);
        var tanCells = b.GetWordGridCells(tan);
        Assert.Equal("CAT", string.Concat(catCells.Select(c => c.letter)));
        Assert.Equal("TAN", string.Concat(tanCells.Select(c => c.letter)));
        // Both words hold the same cell object, not two equal ones, so a state set through one
        // word also shows in the other.
        Assert.Same(catCells[2], tanCells[0]);
        Assert.Equal(new[] { (0, 0), (0, 1), (0, 2) }, catCells.Select(c => (c.Row, c.Col)));
        Assert.Equal(new[] { (0, 2), (1, 2), (2, 2) }, tanCells.Select(c => (c.Row, c.Col)));
        // the crossing keeps CAT's coin; TAN's own coin is on its second letter
        Assert.True(catCells[2].HasCoin);
        Assert.True(tanCells[1].HasCoin);
        Assert.False(catCells[0].HasCoin);
        // Two words of three letters share one, which makes 5 cells; the other four places of the
        // grid stay null.
        Assert.Equal(5, b.wordBoardCells.SelectMany(r => r).Count(c => c is not null));
        Assert.Equal("BoardCell_1_2", tanCells[1].name);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]   // a dense board's small cells
    public void aCoinSitsInsideItsCell(int size)
    {
        using var p = new PuzzleHost();
        var cell = tanMiddleCell(p, size);
        Assert.True(cell.HasCoin);
        var coin = (RectTransform)cell.coinObject.transform;
        var half = cell.rectT.rect.size * 0.5f;
        // The coin's offset from the middle of the cell plus half its scaled size must stay within
        // half the cell on each axis. The x scale is used for both axes.
        var reach = coin.rect.size * 0.5f * coin.localScale.x;
        Assert.InRange(Math.Abs(coin.anchoredPosition.x) + reach.x, 0f, half.x);
        Assert.InRange(Math.Abs(coin.anchoredPosition.y) + reach.y, 0f, half.y);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]   // a dense board's small cells
    public void aFoundCellsTileCoversItsCellAndNoMore(int size)
    {
        using var p = new PuzzleHost();
        var cell = tanMiddleCell(p, size);
        var cellSize = cell.rectT.rect.size;
        // Tile and letter are compared with the cell's own rect, since the cell shrinks on the 12
        // × 12 board and a fixed size would spill over its neighbours.
        Assert.Equal(cellSize.x, cell.letterBackground.rectTransform.rect.width, 2);
        Assert.Equal(cellSize.y, cell.letterBackground.rectTransform.rect.height, 2);
        Assert.Equal(cellSize.x, cell.letterForeground.rectTransform.rect.width, 2);
    }

    [Fact]
    public void aLevelCompletedBeforeShowsNoCoins()
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(300);
        var b = board(p);
        // Progress 300 lies beyond level 100, so this level counts as completed. The same letters
        // do show coins in the tests above, where the level has no row.
        b.Setup(fixture(GameTableManager.instance.getLevelRow(100)));
        Assert.DoesNotContain(b.wordBoardCells.SelectMany(r => r), c => c is not null && c.HasCoin);
    }

    [Fact]
    public void aRestoredPlayShowsFoundWordsAsFoundAndHintedLettersAsHints()
    {
        using var p = new PuzzleHost();
        var b = board(p);
        var level = fixture();
        var play = level.levelPlayData!;
        // There is one flag for each letter, in word order. Having all three set does not make TAN
        // a found word; only foundWords does that.
        play.hintIndicesUsed["TAN"] = new List<bool> { true, true, true };   // all hinted, not found
        play.foundWords.Add("CAT");
        b.Setup(level);
        var cat = b.GetWordGridCells(level.levelData!.GetLevelWordData("CAT")!);
        var tan = b.GetWordGridCells(level.levelData.GetLevelWordData("TAN")!);
        Assert.All(cat, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        // The T is both hinted through TAN and found through CAT, and Found wins. The other two
        // letters stay hints.
        Assert.Equal(new[] { WordBoardCell.State.Found, WordBoardCell.State.Hint, WordBoardCell.State.Hint }, tan.Select(c => c.CurrentState));
        // A hinted letter is fully visible but has no coloured tile behind it; the tile marks
        // found letters.
        Assert.True(tan[1].letterText.color.a > 0.99f);
        Assert.False(tan[1].letterBackground.gameObject.activeSelf);
        Assert.True(cat[0].letterBackground.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("FFF", false)]
    [InlineData("FHF", true)]
    [InlineData("HHH", true)]
    [InlineData("HBF", false)]
    [InlineData("", false)]
    public void aWordCanCompleteWhenNothingIsBlankAndSomethingIsHinted(string states, bool expected)
    {
        using var p = new PuzzleHost();
        var b = board(p);
        var level = fixture();
        b.Setup(level);
        // Takes as many cells as the script has letters, so the empty script gives an empty list.
        // That list has no blank cell but no hint either, and the answer is false. "FFF" fails for
        // the same lack of a hint, and "HBF" fails because of its blank.
        var cells = b.GetWordGridCells(level.levelData!.GetLevelWordData("CAT")!).Take(states.Length).ToList();
        for (int i = 0; i < states.Length; i++)
            cells[i].CurrentState = states[i] switch { 'F' => WordBoardCell.State.Found, 'H' => WordBoardCell.State.Hint, _ => WordBoardCell.State.Blank };
        Assert.Equal(expected, b.IsWordCanComplete(cells));
    }

    [Theory]
    [InlineData(new string[0], false, false)]          // two words left
    [InlineData(new[] { "CAT" }, false, true)]         // one left with an empty place
    [InlineData(new[] { "CAT" }, true, false)]         // one left but the grid is full
    public void theLastWordsCellsOnlyWhenExactlyOneWordIsLeft(string[] found, bool fillGrid, bool expectCells)
    {
        using var p = new PuzzleHost();
        var b = board(p);
        var level = fixture();
        var play = level.levelPlayData!;
        play.foundWords.AddRange(found);
        // A space in the grid marks a place still to be filled. Finding CAT fills row 0 only,
        // which leaves TAN's two lower places open; fillGrid fills those as well, and then no
        // cells are expected even though TAN is not in foundWords.
        foreach (var row in play.characterGrid)
            for (int c = 0; c < row.Count; c++)
                if (row[c] == ' ' && (fillGrid || found.Length > 0 && play.characterGrid.IndexOf(row) == 0)) row[c] = 'X';
        b.Setup(level);
        // Null is the answer for "not exactly one word left" and for "nothing left to fill" alike,
        // so callers must check for it.
        var cells = b.getFinalWordGridCells(level);
        if (!expectCells) Assert.Null(cells);
        else Assert.Equal("TAN", string.Concat(cells!.Select(c => c.letter)));
    }

    [Fact]
    public void cellsSlideInInReadingOrderAndOutBackwards()
    {
        using var p = new PuzzleHost();
        var b = board(p);
        var level = fixture();
        b.Setup(level);
        var first = b.cellAt(0, 0)!;
        // Row 2 has a letter only in column 2, so the last cell is the N of TAN.
        var last = b.getLastCell()!;
        Assert.Equal((2, 2), (last.Row, last.Col));
        bool shown = false;
        b.StartCoroutine(b.coShow(0.3f, () => shown = true));
        p.host.Step();
        // Cells start 500 below their place. The last cell comes to rest at 0 although it is in
        // row 2, so y is the distance from a cell's own place and can be compared between rows.
        Assert.Equal(-500f, first.rectT.anchoredPosition.y, 1);
        p.host.Advance(0.33f);
        Assert.True(first.rectT.anchoredPosition.y > last.rectT.anchoredPosition.y, "the first cell rises before the last");
        p.host.Advance(0.5f);
        Assert.True(shown);
        Assert.Equal(0f, last.rectT.anchoredPosition.y, 1);

        bool hidden = false;
        // The checks fall 0.36, 0.66 and 0.96 s after the start: first the cells are on their way
        // out, then the callback is still pending, then it has run.
        b.StartCoroutine(b.coHide(0f, () => hidden = true));
        p.host.Advance(0.36f);
        Assert.True(last.rectT.anchoredPosition.y < first.rectT.anchoredPosition.y, "the last cell leaves first");
        p.host.Advance(0.3f);
        Assert.False(hidden);           // the callback waits 0.2 s more
        p.host.Advance(0.3f);
        Assert.True(hidden);
    }
}
