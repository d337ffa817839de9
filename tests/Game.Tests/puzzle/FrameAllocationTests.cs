using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

public class FrameAllocationTests
{
    [Fact]
    public void aDraggingFrameWithThreeLettersHeldAllocatesNothing()
    {
        using var p = new PuzzleHost();
        p.start(24500);
        p.settle(2f);
        var w = p.c.letterWheel;
        Vector2 screen(UILetter l) => RectTransformUtility.WorldToScreenPoint(null, l.transform.position);
        var input = p.host.Input;
        input.PointerDown(screen(w.letterUIs[0]));
        for (int i = 1; i < 3; i++)
        {
            input.NextFrame();
            input.PointerMove(Vector2.Lerp(screen(w.letterUIs[i - 1]), screen(w.letterUIs[i]), 0.5f));
            input.NextFrame();
            input.PointerMove(screen(w.letterUIs[i]));
        }
        p.host.Step(8);
        Assert.Equal(3, w.selectedLetterCount);

        // the line's end follows the pointer, which circles near the wheel's centre, off every letter
        var centre = RectTransformUtility.WorldToScreenPoint(null, w.transform.position);
        void frame(int k)
        {
            input.NextFrame();
            input.PointerMove(centre + new Vector2(MathF.Cos(k * 0.3f), MathF.Sin(k * 0.3f)) * 12f);
            p.host.Step();
        }
        for (int k = 0; k < 60; k++) frame(k);
        long before = ThreadAllocations.begin();
        for (int k = 60; k < 180; k++) frame(k);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(3, w.selectedLetterCount);
        Assert.Equal(4, w.uiLine.LinePoints.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ALetterSelectedAndLetGoAgainAllocatesNothing()
    {
        using var p = new PuzzleHost();
        p.start(24500);
        p.settle(2f);
        var w = p.c.letterWheel;
        var letters = w.letterUIs.Take(3).ToArray();
        string? word = null;
        void round(int frames)
        {
            foreach (var l in letters)
            {
                l.select();
                w.selectedLetterUIs.Add(l);
            }
            word = w.selectedWord();
            p.host.Step(frames);
            foreach (var l in letters) l.unselect();
            w.selectedLetterUIs.Clear();
            p.host.Step(frames);
        }
        round(30);
        round(3);
        var first = word;
        long before = ThreadAllocations.begin();
        // pops cut short and pops played out
        for (int i = 0; i < 10; i++) round(i % 2 == 0 ? 3 : 30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, word); // the selection's kept text
        Assert.Equal(string.Concat(letters.Select(l => l.letter)), word);
        Assert.All(letters, l => Assert.Equal(Vector3.one, l.letterText.transform.localScale));
    }

    [Theory]
    [InlineData("the longest word")] // the line's longest mesh, first drawn in this trace
    [InlineData("every letter in the wheel's order")] // selections never spelt before
    [InlineData("the wheel's order backwards")]
    public void TheFirstTraceOfALongSelectionAllocatesNothing(string what)
    {
        using var p = new PuzzleHost();
        var level = p.start(24500);
        p.settle(2f);
        p.sounds.ids.Capacity = 64;
        var w = p.c.letterWheel;
        List<UILetter> order;
        if (what == "the longest word")
        {
            var word = level.levelData!.Words.Select(x => x.Word).OrderByDescending(x => x.Length).First();
            order = new List<UILetter>();
            foreach (char ch in word)
                order.Add(w.letterUIs.First(l => !order.Contains(l) && string.Equals(l.letter, ch.ToString(), StringComparison.OrdinalIgnoreCase)));
        }
        else
        {
            order = w.letterUIs.ToList();
            if (what == "the wheel's order backwards") order.Reverse();
        }
        var spelt = string.Concat(order.Select(l => l.letter));
        Assert.DoesNotContain(level.levelData!.Words, x => x.Word.StartsWith(spelt, StringComparison.OrdinalIgnoreCase) && what != "the longest word");
        Vector2 screen(UILetter l) => RectTransformUtility.WorldToScreenPoint(null, l.transform.position);
        var input = p.host.Input;
        // a tap on a letter and every letter's ring shown once first: the banner's first showing and the
        // most graphics drawn at once are not this trace's
        input.PointerDown(screen(w.letterUIs[^1]));
        p.host.Step();
        input.NextFrame();
        input.PointerUp();
        p.settle(1f);
        foreach (var l in w.letterUIs) l.selectedIndicator.gameObject.SetActive(true);
        p.host.Step();
        foreach (var l in w.letterUIs) l.selectedIndicator.gameObject.SetActive(false);
        p.settle(1f);
        input.NextFrame();
        input.PointerDown(screen(order[0]));
        p.host.Step(); // the press: an input edge
        long before = ThreadAllocations.begin();
        for (int i = 1; i < order.Count; i++)
        {
            input.NextFrame();
            input.PointerMove(Vector2.Lerp(screen(order[i - 1]), screen(order[i]), 0.5f));
            p.host.Step();
            input.NextFrame();
            input.PointerMove(screen(order[i]));
            p.host.Step();
        }
        // on past the last letter: the line ends at the pointer
        input.NextFrame();
        input.PointerMove(screen(order[^1]) + (screen(order[^1]) - screen(order[^2])));
        p.host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(order.Count, w.selectedLetterCount);
        Assert.Equal(order.Count + 1, w.uiLine.LinePoints.Count);
        Assert.Equal(spelt, p.c.m_selectedLetters.text);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Zelib.ePool.UICellEffect)]
    [InlineData(Zelib.ePool.UIFinalCellEffect)]
    public void ABurstShownAgainAndTimedOutAllocatesNothing(string pool)
    {
        using var p = new PuzzleHost();
        p.start(1200);
        p.settle(2f);
        var pools = Zelib.GamePoolManager.instance;
        var at = p.c.wordBoardGrid.getLastCell()!.transform.position;
        void burst()
        {
            var e = pools.pop<UICommonEffect>(pool)!;
            e.initialize(at, Vector3.zero, Vector3.one, p.window.effectCanvas);
            p.host.Advance(1f); // shown, grown and faded, then back in its pool
        }
        for (int i = 0; i < 4; i++) burst();
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 6; i++) burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, pools.getPoolPopCount(pool));
    }

    [Theory]
    [InlineData("found words")]
    [InlineData("a bonus word")]
    [InlineData("a wrong word")]
    [InlineData("hints")]
    public void TheFramesAfterAWordOrAHintAllocateNothing(string what)
    {
        using var p = new PuzzleHost();
        // the release of a traced word: the wheel holds its letters while the controller judges it
        void release(string word)
        {
            var w = p.c.letterWheel;
            foreach (char ch in word)
            {
                var letter = w.letterUIs.First(l => !w.selectedLetterUIs.Contains(l) && l.letter == ch.ToString());
                letter.select();
                w.selectedLetterUIs.Add(letter);
            }
            p.c.OnWordSelected(w.selectedWord());
            foreach (var l in w.selectedLetterUIs) l.unselect();
            w.selectedLetterUIs.Clear();
        }
        IEnumerable<Action> plays(ActiveLevel level)
        {
            var c = p.c;
            var words = level.levelData!.Words.Select(w => w.Word).ToList();
            switch (what)
            {
                case "found words":
                    // all but the last: its pulse and the level's end are not these frames
                    foreach (var w in words.Take(words.Count - 1)) yield return () => release(w);
                    break;
                case "a bonus word":
                    yield return () => release("TOPE");
                    break;
                case "a wrong word":
                    yield return () => release("EPT");
                    yield return () => release("EPT");
                    break;
                case "hints":
                    yield return () => c.ShowHint();
                    yield return () => c.ShowHint();
                    break;
            }
        }
        // a first play shows each cell and effect once: their first meshes and texts are not these frames
        var first = p.start(1200);
        foreach (var play in plays(first))
        {
            play();
            p.settle(1.5f);
        }
        foreach (var word in first.levelData!.Words) p.c.wordBoardGrid.ShowWord(word, WordBoard.FoundType.Complete);
        p.settle(1.5f);
        var level = p.start(1200);
        long allocated = 0;
        foreach (var play in plays(level))
        {
            play(); // the release or the tap: a frame with an input edge
            long before = ThreadAllocations.begin();
            p.settle(1.5f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // the letters landed: every cell shown is at its full size and colour
        foreach (var cell in p.c.wordBoardGrid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>()
                     .Where(c => c.CurrentState != WordBoardCell.State.Blank))
        {
            Assert.Equal(cell.scaleFactor, cell.letterText.transform.localScale.x, 3);
            Assert.Equal(1f, cell.letterText.color.a, 3);
            if (cell.CurrentState == WordBoardCell.State.Found) Assert.Equal(1f, cell.letterBackground.transform.localScale.x, 3);
        }
    }

    sealed class CoinCounts : ICoinCounter
    {
        public int runs;
        public void runCoinCounter(long before, long after) => runs++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a bonus word found: its coin flies to the top bar before the board leaves
    public void TheLevelsEndFromTheLastWordToItsResultAllocatesNothing(bool bonus)
    {
        using var p = new PuzzleHost();
        if (bonus) p.services.coinTarget = p.canvas.transform;
        bool coinFlew = false;
        var counts = new CoinCounts();
        GameDataHooks.coinCounter = counts; // the recording hooks would make a text per call
        // the quiet frames after the last word: the letters land, the wheel, buttons and board leave
        long playToTheEnd()
        {
            // a level never completed: its bonus is paid
            var level = p.start(1200);
            level.isCompletedLevel = false;
            if (bonus)
            {
                // traced: the wheel holds the letters while the controller judges the word
                var w = p.c.letterWheel;
                foreach (char ch in "TOPE") w.selectedLetterUIs.Add(w.letterUIs.First(l => !w.selectedLetterUIs.Contains(l) && l.letter == ch.ToString()));
                p.c.OnWordSelected(w.selectedWord());
                w.selectedLetterUIs.Clear();
                p.settle(1.5f);
                Assert.Single(level.levelPlayData!.extraWords);
            }
            var words = level.levelData!.Words.Select(w => w.Word).ToList();
            foreach (var w in words.Take(words.Count - 1))
            {
                p.c.OnWordSelected(w);
                p.settle(1.5f);
            }
            p.hooks.calls.Clear();
            p.c.OnWordSelected(words[^1]);
            long allocated = 0;
            for (int i = 0; i < 600 && !p.hooks.calls.Contains("state 6"); i++)
            {
                long before = ThreadAllocations.begin();
                p.host.Step();
                coinFlew |= Zelib.GamePoolManager.instance.getPoolPopCount(Zelib.ePool.UICoinSplineGain) > 0;
                // the result screen opens in the last frame: not a quiet one
                if (!p.hooks.calls.Contains("state 6")) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Contains("state 6", p.hooks.calls);
            return allocated;
        }
        playToTheEnd();
        coinFlew = false;
        Assert.Equal(0, playToTheEnd());
        Assert.Equal(bonus, coinFlew);
        Assert.Equal(bonus ? 2 : 0, counts.runs); // the coin paid in both plays
        Assert.Equal(0, Zelib.GamePoolManager.instance.getPoolPopCount(Zelib.ePool.UICoinSplineGain)); // arrived and put away
        Assert.False(p.c.isClosing);
        Assert.All(p.c.wordBoardGrid.wordBoardCells.SelectMany(r => r).OfType<WordBoardCell>(), c => Assert.Equal(0f, c.canvasGroup.alpha, 3));
    }

    [Fact]
    public void TheLastWordsPulseAllocatesNothing()
    {
        using var p = new PuzzleHost();
        List<WordBoardCell>? cells = null;
        long pulse()
        {
            var level = p.start(1200);
            var words = level.levelData!.Words.Select(w => w.Word).ToList();
            foreach (var w in words.Take(words.Count - 1))
            {
                p.c.OnWordSelected(w);
                p.settle(1.5f);
            }
            cells = p.c.wordBoardGrid.getFinalWordGridCells(level);
            long before = ThreadAllocations.begin();
            p.settle(15f); // the first pulse after 3 s, then every 5 s
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        pulse();
        Assert.Equal(0, pulse());
        Assert.All(cells!, c => Assert.True(c.letterStrokeFinal.alpha > 0.9f));
    }

    [Fact]
    public void SpellingTheLevelsWordsOnTheWheelMakesNoText()
    {
        using var p = new PuzzleHost();
        var level = p.start(24500);
        var w = p.c.letterWheel;
        var orders = level.levelData!.Words.Select(word =>
        {
            var order = new List<UILetter>();
            foreach (char ch in word.Word)
                order.Add(w.letterUIs.First(l => !order.Contains(l) && string.Equals(l.letter, ch.ToString(), StringComparison.OrdinalIgnoreCase)));
            return order;
        }).ToList();
        var spelt = new string[orders.Sum(o => o.Count)];
        w.selectedLetterUIs.AddRange(w.letterUIs);
        w.selectedLetterUIs.Clear();
        int k = 0;
        long before = ThreadAllocations.begin();
        foreach (var order in orders)
        {
            w.selectedLetterUIs.Clear();
            foreach (var letter in order)
            {
                w.selectedLetterUIs.Add(letter);
                spelt[k++] = w.selectedWord();
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        w.selectedLetterUIs.Clear();
        Assert.Equal(0, allocated);
        Assert.Equal(level.levelData.Words.SelectMany(x => Enumerable.Range(1, x.Word.Length).Select(n => x.Word[..n])), spelt, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>A renderer that says it draws, so the labels rasterise their texts as in the window.</summary>
    sealed class DrawingRenderer : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    // the traced word's banner as a trace goes letter by letter, and a combo badge showing its number at its
    // event: texts shown before, again, in quiet frames (the shared caches make entries at a second and a third showing)
    [Theory]
    [InlineData("the traced letters")]
    [InlineData("a combo number")]
    public void TextsShownAgainInQuietFramesDrawIntoTheirOwnBuffers(string what)
    {
        using var p = new PuzzleHost();
        p.start(1200);
        p.settle(2f);
        var renderer = typeof(Graphics).GetProperty(nameof(Graphics.renderer))!;
        var previous = Graphics.renderer;
        renderer.SetValue(null, new DrawingRenderer());
        try
        {
            var banner = p.c.m_selectedLetters;
            var prefixes = new[] { "P", "PO", "POE", "POET" };
            var combo = p.c.m_wordCombo.m_combos[0];
            Engine.UI.Text label = what == "a combo number" ? combo.m_textCombo! : banner.selectedLettersText;
            int shown = 0;
            long showing()
            {
                // in the found word's frame; the badge's next showings alternate between two numbers
                if (what == "a combo number") combo.setActiveCombo(true, 2 + shown++ % 2);
                long before = ThreadAllocations.begin();
                if (what == "the traced letters")
                {
                    foreach (var letters in prefixes)
                    {
                        banner.SetSelectedLetters(letters, Color.white);
                        p.host.Step(2);
                    }
                    banner.SetFadeOut();
                }
                p.settle(1.5f);
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // the first showing makes the label's buffer; the second is the first to compare a drawn text's key
            showing();
            showing();
            long again = 0;
            for (int i = 0; i < 3; i++) again += showing();
            Assert.Equal(0, again);
            var texture = (Texture2D)label.mainTexture;
            Assert.True(texture.width > 0 && texture.height > 0);
        }
        finally
        {
            renderer.SetValue(null, previous);
        }
    }
}
