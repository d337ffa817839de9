/*
 * Checks that letters stand out from what they are drawn on in each of twelve lands, and that a
 * saved play which contradicts its board is dropped. The colour test takes text colours from the
 * cell template, the wheel and the banner and compares them with each land's colour. The saved
 * play test damages a play, stores it, loads the level again and plays on from the result.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle;

public class ContentTests
{
    /// <summary>
    /// Relative luminance as WCAG defines it, from 0 for black to 1 for white. Alpha is ignored, so
    /// a translucent colour has to go through over first.
    /// </summary>
    static double luminance(Color c)
    {
        static double ch(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * ch(c.r) + 0.7152 * ch(c.g) + 0.0722 * ch(c.b);
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter. The result
    /// runs from 1 for equal colours to 21 for black on white, 1.05 / 0.05.
    /// </summary>
    static double contrast(Color a, Color b)
    {
        double la = luminance(a), lb = luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Blends a translucent colour onto an opaque one and gives an opaque result. For the disc on
    /// white, red becomes 0.063 × 0.75 + 1 × 0.25, about 0.30.
    /// </summary>
    static Color over(Color top, Color under) => new(
        top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1f);

    [Fact]
    public void everyLetterReadsOnWhatItSitsOnInEveryLand()
    {
        using var p = new PuzzleHost();
        p.c.initialize();
        var cell = Resources.Load<GameObject>(PuzzlePoolTemplates.cellPath)!.GetComponent<WordBoardCell>()!;
        var wheel = p.c.letterWheel;
        var bannerText = p.c.m_selectedLetters.selectedLettersText.color;
        var plate = new Color(0.984f, 0.961f, 0.918f, 1f);          // the cell plate's face
        var disc = over(new Color(0.063f, 0.086f, 0.141f, 0.75f), Color.white);   // the disc over a white world
        var lands = 0;
        for (int id = 1; id <= 12; id++)
        {
            var land = GameTableManager.instance.getRow<LandRow>((int)eTable.Land, id);
            Assert.NotNull(land);
            lands++;
            // One land colour lies behind found letters, selected wheel letters and the banner, so
            // a new value must keep a ratio of 3, WCAG's minimum for large text, against all
            // three.
            var back = land!.cellBackColor;
            Assert.True(contrast(cell.foundTextColor, back) >= 3.0, "found letter on land " + id);
            Assert.True(contrast(wheel.selectedTextColor, back) >= 3.0, "selected wheel letter on land " + id);
            Assert.True(contrast(bannerText, back) >= 3.0, "banner on land " + id);
        }
        Assert.Equal(12, lands);
        Assert.True(contrast(cell.normalTextColor, plate) >= 3.0, "hinted letter on the plate");
        Assert.True(contrast(wheel.normalTextColor, disc) >= 3.0, "free wheel letter on the disc");
    }

    [Theory]
    [InlineData("stray space", true)]
    [InlineData("wrong letter", true)]
    [InlineData("found twice", true)]
    [InlineData("found off the board", true)]
    [InlineData("as saved", false)]
    public void aSavedPlayThatDoesNotMatchItsBoardStartsFresh(string fault, bool fresh)
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(1200);
        var first = p.level(1200);
        var play = first.levelPlayData!;
        p.c.initialize();
        p.c.StartLevel(first);
        // One found word gives the saved play something to lose; a fresh start is then recognised
        // by an empty foundWords.
        p.c.OnWordSelected("POT");
        switch (fault)
        {
            case "stray space": play.characterGrid[0][0] = ' '; break;     // (0,0) is off every word
            case "wrong letter": play.characterGrid[0][4] = 'X'; break;
            case "found twice": play.foundWords.Add("POT"); break;
            case "found off the board": play.foundWords.Add("TOP"); break;
        }
        // The damaged play must be stored before the level is built again, since fresh: false
        // picks up the stored play instead of starting a new one.
        User.instance.userLevel.setLatestLevelPlayData(1200, play);
        var again = p.level(1200, fresh: false);
        Assert.Equal(fresh, again.levelPlayData!.foundWords.Count == 0);
        // either way the level opens and the multi hint works on it
        p.c.initialize();
        p.c.StartLevel(again);
        // 20 is enough to complete the level from either start, which shows that the grid and the
        // found words agree again.
        p.c.ShowMultiHint(again, 20);
        Assert.True(p.c.isGameComplete);
    }
}
