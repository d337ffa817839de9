/*
 * Checks the letter wheel: which letters a pointer path selects, where the letters stand, when a
 * shuffle is accepted and where the drawn line ends. Most tests start level 1200 on a PuzzleHost
 * and call selectionStep, Scramble or UpdateLine directly with positions in the wheel's own space.
 * The two press tests go through injected pointer input instead, in screen pixels, so they also
 * cover whether the press reaches the wheel.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

public class WheelTests
{
    static Vector2 at(UILetter l) => l.rectT.anchoredPosition;

    static string selected(LetterWheel w) => w.selectedWord();

    [Fact]
    public void selectionFollowsThePointerAndBacksOff()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        var w = p.c.letterWheel;
        var l = w.letterUIs;
        // selectionStep is one pointer sample. Calling it directly leaves out press and release,
        // so the selection carries over from step to step.
        w.selectionStep(Vector2.zero);                        // the centre: no letter
        Assert.Equal("", selected(w));
        w.selectionStep(at(l[0]));
        w.selectionStep(at(l[0]));                            // back onto the only letter: no change
        Assert.Equal(l[0].letter, selected(w));
        w.selectionStep(at(l[1]));
        w.selectionStep(at(l[2]));
        w.selectionStep(at(l[1]));                            // back onto the second-last drops the last
        Assert.Equal(l[0].letter + l[1].letter, selected(w));
        w.selectionStep(at(l[0]));
        Assert.Equal(l[0].letter, selected(w));
        Assert.Equal(l[0].letter.Length == 1 ? 1 : 0, w.selectedLetterCount);
    }

    [Fact]
    public void overlappingCirclesTakeEveryLetterInListOrder()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        var w = p.c.letterWheel;
        // With a threshold this large every letter is in reach of the centre, so a single step has
        // to take them all, in the order of letterUIs.
        w.selectThreshold = 10000f;
        w.selectionStep(Vector2.zero);
        Assert.Equal(string.Concat(w.letterUIs.Select(x => x.letter)), selected(w));
    }

    // the letters stand on the wheel's edge: a press on a letter's outer half must reach the wheel too
    [Theory]
    [InlineData(1200)]
    [InlineData(100)]
    public void aPressOnTheOuterHalfOfAnyLetterTakesIt(int levelId)
    {
        using var p = new PuzzleHost();
        p.start(levelId);
        p.settle(2f);
        var w = p.c.letterWheel;
        // A null camera treats world positions as screen pixels, as on an overlay canvas. The
        // injected pointer uses the same space.
        var centre = RectTransformUtility.WorldToScreenPoint(null, w.transform.position);
        foreach (var letter in w.letterUIs)
        {
            var at = RectTransformUtility.WorldToScreenPoint(null, letter.transform.position);
            var outward = (at - centre).normalized;
            // a third of the way from the letter's centre to its outer edge
            float r = letter.rectT.rect.width * letter.transform.lossyScale.x / 3f;
            // r is a third of the letter's full width in pixels, which is two thirds of the way to
            // its edge: for a width of 120 it is 40 out of 60. The press therefore lands clearly
            // in the outer half.
            p.host.Input.PointerDown(at + outward * r);
            p.host.Step(2);
            Assert.Equal(letter.letter, selected(w));
            // Puts the release in a later frame than the press. Releasing also ends the selection,
            // so the next letter is checked on its own.
            p.host.Input.NextFrame();
            p.host.Input.PointerUp();
            p.host.Step(2);
        }
    }

    [Fact]
    public void aPressOffTheLettersAndAReleaseSendNothing()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var wheelCentre = RectTransformUtility.WorldToScreenPoint(null, p.c.letterWheel.transform.position);
        // The centre is out of reach of every letter at the normal threshold, so the release has
        // no word to judge: no sound, no found word, no mistake.
        p.host.Input.Click(wheelCentre);
        p.host.Step(4);
        Assert.Empty(p.sounds.ids);
        Assert.Empty(level.levelPlayData!.foundWords);
        Assert.Equal(0, level.levelPlayData.mistakeCount);
    }

    [Fact]
    public void lettersStandOnTheCircleFromTheTopCounterClockwise()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        var w = p.c.letterWheel;
        // The radius is half the wheel's shorter side. Four letters stand 90 degrees apart, so
        // index 1 is at the left, (-r, 0), and index 3 at the right.
        float r = Math.Min(w.RectT.rect.width, w.RectT.rect.height) / 2f;
        var pos = w.GetLetterPositions(4);
        var expected = new[] { new Vector2(0, r), new Vector2(-r, 0), new Vector2(0, -r), new Vector2(r, 0) };
        for (int i = 0; i < 4; i++) Assert.True(Vector2.Distance(expected[i], pos[i]) < 0.01f, "position " + i);
        // Eight letters have no entry of their own and get the one for 7, while 5 finds its exact
        // match.
        Assert.Equal(7, w.GetScaleInfo(8)!.letterCount);
        Assert.Equal(5, w.GetScaleInfo(5)!.letterCount);
    }

    [Fact]
    public void aShuffleIsRefusedWhileSelectingOrMovingAndSwapsTwoLetters()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var w = p.c.letterWheel;
        var before = w.letterUIs.Select(at).ToList();
        // The state is set by hand to stand for a drag in progress. It must go back to Idle before
        // a shuffle can start.
        w.state = LetterWheel.State.Selecting;
        w.Scramble();
        Assert.False(w.isAnimatingLetters);
        w.state = LetterWheel.State.Idle;
        w.Scramble();
        Assert.True(w.isAnimatingLetters);
        w.Scramble();                             // still moving: ignored
        p.host.Advance(0.5f);
        Assert.False(w.isAnimatingLetters);
        Assert.True(Vector2.Distance(before[0], at(w.letterUIs[0])) >= 1f, "letter 0 always moves");

        // With two letters, and letter 0 bound to move, a swap is the only possible outcome, so
        // the loop holds whatever the random numbers are.
        var two = new ActiveLevel { levelData = new LevelData("""{ "id": "t", "type": 0, "letters": "AB", "rowCount": 1, "colCount": 2, "words": [] }"""), cellBackColor = Color.red };
        w.Setup(two);
        for (int i = 0; i < 3; i++)
        {
            var a = at(w.letterUIs[0]);
            var b = at(w.letterUIs[1]);
            // Passing false places the letters at once, so the new positions can be read without
            // advancing the host.
            w.Scramble(false);
            Assert.Equal(b, at(w.letterUIs[0]));
            Assert.Equal(a, at(w.letterUIs[1]));
        }
    }

    [Fact]
    public void theLineEndsAtThePointerOnlyAwayFromTheLastLetter()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        var w = p.c.letterWheel;
        var l0 = at(w.letterUIs[0]);
        w.UpdateLine(Vector2.zero);
        Assert.Empty(w.uiLine.LinePoints);                      // nothing selected: no line
        w.selectionStep(l0);
        // Half the threshold is still within the last letter's reach, so the line holds the
        // letter's point alone. At twice the threshold, below, the pointer becomes a second point.
        w.UpdateLine(l0 + new Vector2(w.selectThreshold * 0.5f, 0));
        Assert.Single(w.uiLine.LinePoints);
        var far = l0 + new Vector2(0, -w.selectThreshold * 2f);
        w.UpdateLine(far);
        Assert.Equal(new[] { l0, far }, w.uiLine.LinePoints);
    }
}
