/*
 * Checks how a submitted word is judged and what that changes: the found words, the bonus words,
 * the mistakes, the sounds and the board cells. Some tests drag the pointer over the wheel with
 * trace; others call OnWordSelected, which skips the wheel and its letter sounds. Lists and counts
 * are compared straight after the verdict, while cell states are read after settle, because
 * letters take time to reach the board.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

/// <summary>The verdict on traced words, through the real wheel, on level 1200 (POET, OPT, TOE, POT; letters TOPE).</summary>
public class WordCheckTests
{
    const int level1200 = 1200;

    [Theory]
    [InlineData("POT", (int)eResource.SeWordCorrect, 1, 0, 0)]      // a board word
    [InlineData("TO", -1, 0, 0, 0)]                                  // too short: silent, nothing counted
    [InlineData("PTE", (int)eResource.SeWordInvalid, 0, 0, 1)]      // not a word: a mistake
    [InlineData("TOPE", (int)eResource.SeWordExtra, 0, 1, 0)]       // a new bonus word
    public void eachVerdictPlaysItsSoundAndCountsWhatItShould(string word, int sound, int found, int extra, int mistakes)
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        p.trace(word);
        var play = level.levelPlayData!;
        Assert.Equal(found, play.foundWords.Count);
        Assert.Equal(extra, play.extraWords.Count);
        Assert.Equal(mistakes, play.mistakeCount);
        // The drag plays a sound for each letter too, so those are removed to leave the verdict
        // alone. A sound of -1 in the rows means that none is expected.
        var verdicts = p.sounds.ids.Where(id => id != (int)eResource.SeLetterSelected).ToList();
        if (sound < 0) Assert.Empty(verdicts);
        else Assert.Equal(new[] { sound }, verdicts);
        // One letter sound per letter also proves that the drag neither skipped a letter nor
        // picked up another on its way.
        Assert.Equal(word.Length, p.sounds.ids.Count(id => id == (int)eResource.SeLetterSelected));
    }

    [Fact]
    public void aFoundWordOrABonusWordTracedAgainChangesNothing()
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        p.trace("POT");
        p.trace("TOPE");
        // Lets the effects of the first round end before the log is cleared, so late sounds cannot
        // mix with the second round.
        p.settle();
        p.sounds.ids.Clear();
        p.trace("POT");
        p.trace("TOPE");
        var play = level.levelPlayData!;
        Assert.Equal(new[] { "POT" }, play.foundWords);
        Assert.Equal(new[] { "TOPE" }, play.extraWords);
        Assert.Equal(0, play.mistakeCount);
        // The two repeats differ: a board word gets its own sound, while a bonus word gets the
        // invalid one, yet without counting as a mistake.
        Assert.Equal(new[] { (int)eResource.SeWordAlreadyFound, (int)eResource.SeWordInvalid },
            p.sounds.ids.Where(id => id != (int)eResource.SeLetterSelected));
    }

    [Fact]
    public void aBoardWordInAnotherCaseCountsAsAlreadyFound()
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        p.c.OnWordSelected("POT");
        p.sounds.ids.Clear();
        // The lookup ignores case, and the list keeps the board's spelling, so "pot" adds no
        // second entry.
        p.c.OnWordSelected("pot");
        Assert.Equal(new[] { "POT" }, level.levelPlayData!.foundWords);
        Assert.Equal(new[] { (int)eResource.SeWordAlreadyFound }, p.sounds.ids);
    }

    [Fact]
    public void aCrossingWordCompletedByOthersIsFoundWithoutBeingTraced()
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        // OPT's letters O, P, T: O comes with POET, T with POT, P only with OPT itself; a hint fills it
        p.c.OnWordSelected("POET");
        p.c.OnWordSelected("POT");
        var opt = level.levelData!.GetLevelWordData("OPT")!;
        // Index 1 is the P of OPT, the one letter that neither POET nor POT has filled.
        p.c.ShowLetterForHint(level, opt, 1, WordBoard.FoundType.Hint);
        Assert.Contains("OPT", level.levelPlayData!.foundWords);
        p.settle();
        foreach (var cell in p.c.wordBoardGrid.GetWordGridCells(opt)) Assert.Equal(WordBoardCell.State.Found, cell.CurrentState);
        p.sounds.ids.Clear();
        p.c.OnWordSelected("OPT");
        Assert.Equal(new[] { (int)eResource.SeWordAlreadyFound }, p.sounds.ids);
    }

    [Fact]
    public void aFoundWordFliesItsLettersIntoTheBoard()
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        p.trace("POET");
        // Still true to the frame after the release: the letters are in flight, though the word
        // has been accepted.
        Assert.False(p.c.isEffectDone());
        p.settle(1f);
        Assert.True(p.c.isEffectDone());
        var cells = p.c.wordBoardGrid.GetWordGridCells(level.levelData!.GetLevelWordData("POET")!);
        Assert.Equal("POET", string.Concat(cells.Select(c => c.letter)));
        Assert.All(cells, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        Assert.All(cells, c => Assert.Equal(1f, c.letterText.color.a));
        // POET lies in the first row of the grid. Squares without a letter hold '\0', which Trim
        // removes from both ends.
        Assert.Equal("POET", string.Concat(level.levelPlayData!.characterGrid[0]).Trim('\0'));
    }

    [Fact]
    public void theWordLookupAllocatesNothing()
    {
        using var p = new PuzzleHost();
        var level = p.start(level1200);
        var data = level.levelData!;
        var play = level.levelPlayData!;
        string[] words = { "poet", "OPT", "toe", "xyz" };
        // A first pass takes any one-time allocation, such as lazy setup, out of the measured
        // loop.
        foreach (var w in words) check(w);
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 100; i++)
            foreach (var w in words) check(w);
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Called directly and never stored as a delegate, so capturing data and play allocates
        // nothing that would spoil the count.
        void check(string w)
        {
            var found = data.GetLevelWordData(w);
            // A board word is searched in the board's spelling, so "poet" becomes "POET"; an
            // unknown word such as "xyz" is searched as typed.
            _ = play.foundWords.Contains(found?.Word ?? w);
            _ = GameTableManager.instance.containsExtraWord(w);
        }
    }
}
