/*
 * Plays the opening tutorial on a headless game and checks which word each letter-tracing step
 * teaches, where its guide is drawn, when the guide hides, and how one step hands over to the
 * next. Each test builds a TutorialHost, opens a level, moves time on with advance or step, and
 * reads the running step from the tutorial manager. Nothing happens between those calls, so the
 * durations passed to them decide which phase a check sees. The host works on singletons such as
 * the user and the managers, so it must be disposed before another test builds its own.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>The first level's guide over the real puzzle window, driven by injected input only.</summary>
public class LetterLineTests
{
    [Fact]
    public void theFirstLevelIsTaughtWordByWordAndRecorded()
    {
        // The default settle of open runs 1.6 s, just past the 1.5 s after which the first step
        // starts, so the step already exists when it is read below.
        using var t = new TutorialHost();
        var level = t.open(100);
        var step = t.manager.getCurrent<LetterLineTutorial>();
        Assert.NotNull(step);
        Assert.Equal((int)eTutorial.LetterLine, step!.tableId);
        var words = level.levelData!.Words;
        Assert.Equal(words[0].Word, step.foundWordData!.Word);

        // the guide's frame lies on the wheel's: each guide point is a letter's place on screen
        t.advance(1.5f);
        var letters = t.c.letterWheel.letterUIs;
        var frame = step.guideFinger.parent!;
        for (int i = 0; i < step.guideLetterPositions.Count; i++)
        {
            // Guide points are local to the finger's parent while letters sit under the wheel, so
            // both are compared in world space.
            var world = frame.TransformPoint(step.guideLetterPositions[i]);
            var letter = letters.First(l => string.Equals(l.letter, words[0].Word[i].ToString(), StringComparison.OrdinalIgnoreCase));
            Assert.True(Vector3.Distance(world, letter.transform.position) < 0.5f, "guide point " + i + " is off its letter");
        }
        // the window dims behind the board, whose other words are at half alpha
        var block = t.window.windowBlock!.gameObject;
        Assert.Equal(0.5f, block.GetComponent<CanvasGroup>()!.alpha, 2);
        Assert.True(block.GetComponent<Image>()!.color.a > 0.9f);
        Assert.Equal(1f, step.panel.alpha, 2);

        // trace returns once its queued input has been played. The second after it covers the
        // close of step one and the start of step two.
        t.trace(words[0].Word);
        t.advance(1f);
        var second = t.manager.getCurrent<LetterLineTutorial>();
        Assert.NotNull(second);
        Assert.Equal((int)eTutorial.LetterLine2, second!.tableId);
        Assert.Equal(words[1].Word, second.foundWordData!.Word);

        t.advance(1f);
        // This traces the taught second word and then all the remaining ones, so the board is
        // finished as well as the tutorial.
        foreach (var w in words.Skip(1)) t.trace(w.Word);
        t.advance(2f);
        Assert.False(t.manager.isRunning);
        Assert.True(User.instance.userTutorial.isCompleted(1));
        Assert.True(User.instance.userTutorial.isCompleted(2));
        Assert.Contains("state 6", t.hooks.calls);
        Assert.Equal(0f, block.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(t.blocked);
        Assert.Empty(t.errors);
    }

    /// <summary>
    /// Splits the step's life into two measured spans, opening and closing, and keeps the frames
    /// that instantiate a step out of both. Pooled or cached objects must therefore be ready before
    /// the quiet frames begin.
    /// </summary>
    [Fact]
    public void TheStepsQuietFramesFromItsOpenToTheNextStepAllocateNothing()
    {
        using var t = new TutorialHost();
        // With no settling the loop below can stop on the very frame the step appears.
        var level = t.open(100, settle: 0f);
        // until the step is made: the frames of its instantiation are not quiet ones
        LetterLineTutorial? step = null;
        // The limit of 600 frames turns a step that never comes into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 600 && step is null; i++)
        {
            t.step();
            step = t.manager.getCurrent<LetterLineTutorial>();
        }
        Assert.NotNull(step);
        t.step(2);
        long before = TestSupport.ThreadAllocations.begin();
        t.advance(4f); // the open delay, the open fade and the guide's first traces
        // The counter covers the current thread only, and it is read before any assertion so that
        // their own allocations stay out of the result.
        long opening = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1f, step!.panel.alpha, 2);
        Assert.True(step.guideLine.LinePoints.Count >= 2);

        // the word traced (frames with input), then the close fade and its delay, up to the next step's frame
        t.trace(level.levelData!.Words[0].Word);
        long closing = 0;
        for (int i = 0; i < 600; i++)
        {
            // The baseline is taken anew for each frame. The frame that brings the next step
            // leaves the loop before its bytes are added, because instantiating that step does
            // allocate.
            before = TestSupport.ThreadAllocations.begin();
            t.step();
            if (!ReferenceEquals(t.manager.getCurrent<LetterLineTutorial>(), step)) break;
            closing += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal((int)eTutorial.LetterLine2, t.manager.getCurrent<LetterLineTutorial>()!.tableId);
        // Both totals are checked only here, after all measuring is over.
        Assert.Equal(0, opening);
        Assert.Equal(0, closing);
    }

    [Fact]
    public void theGuideHidesOnTheFirstLetterAndReturnsAfterAMissAndEachSegmentTakesASecond()
    {
        using var t = new TutorialHost();
        // Settling is left out so that the times below count from the opening of the window.
        var level = t.open(100, settle: 0f);
        // 1.5 s to the tutorial, its 0.5 s open delay, the guide's 0.5 s pause: the first trace, then half a second
        t.advance(1.5f + 0.5f + 0.5f);
        var step = t.manager.getCurrent<LetterLineTutorial>()!;
        var p0 = step.guideLetterPositions[0];
        var p1 = step.guideLetterPositions[1];
        t.advance(0.5f);
        var mid = Vector2.Lerp(p0, p1, 0.5f);
        // A segment lasts one second, which is 60 frames. With points 120 units apart the finger
        // moves 2 units a frame, so the check accepts 6 * 2 + 0.5 = 12.5 units either side of the
        // middle at 60.
        float perFrame = Vector2.Distance(p0, p1) / 60f;
        Assert.True(Vector2.Distance(step.guideFinger.localPosition, mid) <= 6f * perFrame + 0.5f,
            "after half a second the finger is half way: " + step.guideFinger.localPosition + " vs " + mid);
        Assert.Equal(2, step.guideLine.LinePoints.Count);

        // a press on the first letter hides the guide; a wrong word brings it back
        var first = t.c.letterWheel.letterUIs[0];
        var other = t.c.letterWheel.letterUIs[1];
        // The button stays down here, so the guide is checked while a trace is still in progress.
        t.host.Input.PointerDown(TutorialHost.screenPoint(first.transform));
        t.step(2);
        t.advance(0.3f);
        Assert.Equal(0f, step.panel.alpha, 2);
        t.host.Input.PointerMove(TutorialHost.screenPoint(other.transform));
        // Moves the release to a later frame than the move, so the wheel can take the second
        // letter before the trace ends.
        t.host.Input.NextFrame();
        t.host.Input.PointerUp();
        t.step(3);
        t.advance(0.3f);
        // The two letters depend on the wheel's layout. If they happened to spell a board word the
        // trace would be a hit, so the guide's return is checked only when the pair was not found.
        if (!level.levelPlayData!.foundWords.Contains(first.letter + other.letter))
            Assert.Equal(1f, step.panel.alpha, 2);
    }

    [Fact]
    public void aResumedFirstLevelTeachesTheFirstWordStillMissingAndACompletedOneNothing()
    {
        using var t = new TutorialHost();
        TutorialHost.setProgress(100);
        // This first launch only serves to produce the level's data, which the hooks record as the
        // launch argument. No window is opened yet.
        LevelHelper.goLevel(GameTableManager.instance.getLevelRow(100), true);
        var level = (ActiveLevel)t.hooks.lastArgs![0];
        var words = level.levelData!.Words;
        level.levelPlayData!.foundWords.Add(words[0].Word);
        // The progress has to be stored before the second launch, because open with fresh set to
        // false resumes from what the user's save holds.
        User.instance.userLevel.setLatestLevelPlayData(100, level.levelPlayData);
        t.open(100, fresh: false);
        var step = t.manager.getCurrent<LetterLineTutorial>();
        // With the first word already found, step one is passed over and step two teaches
        // words[1].
        Assert.Equal((int)eTutorial.LetterLine2, step!.tableId);
        Assert.Equal(words[1].Word, step.foundWordData!.Word);
    }

    [Fact]
    public void aWordWithNoLettersOnTheWheelCompletesTheStepAndShowsNoGuide()
    {
        using var t = new TutorialHost();
        t.open(1200, settle: 1f);
        // a step started on a level whose wheel cannot spell the word: replace the letters
        foreach (var l in t.c.letterWheel.letterUIs) l.letterText.text = "#";
        // The step still starts, so the call returns true. It then has to end as completed,
        // otherwise the block would stay up with nothing the player could trace.
        Assert.True(t.manager.runTutorial((int)eTutorial.LetterLine2, true));
        t.advance(1.5f);
        Assert.False(t.manager.isRunning);
        Assert.True(User.instance.userTutorial.isCompleted(2));
        Assert.False(t.blocked);
    }
}

public class LetterLineGuideTests
{
    /// <summary>
    /// For a word such as LEVEL the guide has five points, where the first equals the last and the
    /// second equals the fourth. That holds even if the wheel carries the letter twice, unlike
    /// trace in the host, which uses each wheel letter once.
    /// </summary>
    [Fact]
    public void aRepeatedLetterRevisitsTheFirstMatchingWheelLetter()
    {
        using var t = new TutorialHost();
        // the first level with a word that spells one letter twice
        int levelId = 0;
        string word = "";
        // Level ids are tried in steps of 100 and ids without a row are skipped. The inner break
        // leaves only the word loop; the outer one ends because levelId is no longer zero.
        for (int id = 100; id <= 30000 && levelId == 0; id += 100)
        {
            var row = GameTableManager.instance.getLevelRow(id);
            if (row is null) continue;
            LevelHelper.goLevel(row, true);
            var candidate = (ActiveLevel)t.hooks.lastArgs![0];
            foreach (var w in candidate.levelData!.Words)
                if (w.Word.GroupBy(ch => ch).Any(g => g.Count() > 1)) { levelId = id; word = w.Word; break; }
        }
        Assert.NotEqual(0, levelId);
        t.open(levelId, settle: 1.6f);
        var level = t.c.currentActiveLevel!;
        // A step teaches the first word not yet found, so marking the words before the chosen one
        // makes it the next to be taught.
        foreach (var w in level.levelData!.Words)
        {
            if (w.Word == word) break;
            level.levelPlayData!.foundWords.Add(w.Word);
        }
        // Ends whatever step the opening of the level started, so that the one run next picks its
        // word from the changed list.
        t.manager.Dispose();
        Assert.True(t.manager.runTutorial((int)eTutorial.LetterLine2, true));
        var step = t.manager.getCurrent<LetterLineTutorial>()!;
        Assert.Equal(word, step.foundWordData!.Word);
        var p = step.guideLetterPositions;
        Assert.Equal(word.Length, p.Count);
        for (int i = 0; i < word.Length; i++)
        {
            var first = t.c.letterWheel.letterUIs.First(l => string.Equals(l.letter, word[i].ToString(), StringComparison.OrdinalIgnoreCase));
            Assert.Equal((Vector2)first.rectT.localPosition, p[i]);
        }
    }

    [Fact]
    public void theWheelIgnoresThePointerWhileTheStepFadesAndAnyBoardWordEndsStepOne()
    {
        using var t = new TutorialHost();
        var level = t.open(100, settle: 0f);
        // 1.5 s to the step, 0.5 s of open delay and 0.1 s into the fade, which leaves the step
        // still tweening.
        t.advance(1.5f + 0.5f + 0.1f);
        var step = t.manager.getCurrent<LetterLineTutorial>()!;
        Assert.True(step.isTweening);
        var words = level.levelData!.Words;
        // a trace made while the step fades in finds nothing
        var first = t.c.letterWheel.letterUIs[0];
        t.host.Input.PointerDown(TutorialHost.screenPoint(first.transform));
        t.step(2);
        Assert.Equal(0, t.c.letterWheel.selectedLetterCount);
        // The ignored press is released before the fade ends, so the later trace begins with a
        // press of its own.
        t.host.Input.PointerUp();
        t.step(2);
        t.advance(1f);
        // step 1 teaches the first word; finding the other one ends it too
        Assert.Equal(words[0].Word, step.foundWordData!.Word);
        t.trace(words[1].Word);
        t.advance(1f);
        Assert.True(User.instance.userTutorial.isCompleted(1));
        var second = t.manager.getCurrent<LetterLineTutorial>();
        Assert.Equal(2, second?.tableId);
        // Step two goes back to words[0], since that is now the first word missing.
        Assert.Equal(words[0].Word, second!.foundWordData!.Word);
    }
}
