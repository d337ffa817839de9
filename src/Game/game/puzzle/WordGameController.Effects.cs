/*
 * Turns the cell changes reported by the board into flights, bursts and pops. OnAnimateCell queues
 * a change or starts it, Update starts those that are due, runCellEffect chooses the flight by
 * found type, and landCell finishes the change and shows crossing words that can now complete.
 * Each change is a reused record that moves from m_waitingChanges through its flight to
 * m_spentChanges, so nothing may rely on its fields once it is pushed back. Cell tweens are made
 * by prepareCellTweens as the level opens and replayed at landing. Bonus letters go their own way
 * through flyBonusLetters, timed by coroutines.
 */
using Engine;
using Engine.Tweening;
using Zelib;

namespace Lexigrid;

public partial class WordGameController
{
    // Cell changes waiting for their turn in a word's stagger (timed here, as a delayed routine would
    // be), and spent ones to use again: a found word's letters start and land in quiet frames.
    readonly List<BoardCellChange> m_waitingChanges = new(32);
    /// <summary>
    /// A record comes back here when its letter lands, when there is nothing to play for it, or
    /// when OnDisable ends its wait; it may be handed out again at once.
    /// </summary>
    readonly Stack<BoardCellChange> m_spentChanges = new(32);
    /// <summary>
    /// Refilled for each flight that runCellEffect starts. flyBonusLetters makes its own data
    /// instead, because its letters leave at different times and each needs its own text.
    /// </summary>
    readonly UILetterGainCreateData m_gainData = new();
    readonly UILetterHintGainCreateData m_hintGainData = new();
    Action<BoardCellChange>? m_landChange;
    /// <summary>
    /// Matches the slots that startDueChanges has emptied to null, so that one RemoveAll drops them
    /// together.
    /// </summary>
    static readonly Predicate<BoardCellChange?> s_isTaken = static c => c is null;

    /// <summary>Plays the change of one cell: a letter flies in, bursts, and the cell takes its new look.</summary>
    public void OnAnimateCell(WordData word, List<WordBoardCell> wordCells, WordBoardCell cell, WordBoard.FoundType foundType,
        WordBoardCell.State fromState, WordBoardCell.State toState, float startDelay)
    {
        if (foundType == WordBoard.FoundType.Setup) return;
        var change = m_spentChanges.Count > 0 ? m_spentChanges.Pop() : new BoardCellChange(m_landChange ??= landCell);
        change.set(word, cell, foundType, fromState, toState);
        // A delay of zero or less runs inside this call, and if the pool then has no letter object
        // even the landing happens before the board gets control back.
        if (startDelay > 0f)
        {
            // Stored as an absolute time so that each frame only compares: a change reported at
            // 12.0 with a delay of 0.3 starts in the first frame at 12.3 or later.
            change.due = Time.time + startDelay;
            m_waitingChanges.Add(change);
        }
        else runCellEffect(change);
    }

    // a few made as the window is set up: crossing words completed as letters land take them in quiet frames
    void prepareCellChanges()
    {
        while (m_spentChanges.Count < 16) m_spentChanges.Push(new BoardCellChange(m_landChange ??= landCell));
    }

    protected override void Update() => startDueChanges();

    void startDueChanges()
    {
        int n = m_waitingChanges.Count;
        if (n == 0) return;
        float now = Time.time;
        try
        {
            // changes started here may queue more; they wait at the end for a later frame
            for (int i = 0; i < n; i++)
            {
                var change = m_waitingChanges[i];
                // The list is in order of arrival, not of due time, since words with different
                // delays can overlap; an early entry is passed over rather than ending the loop.
                if (now < change.due) continue;
                // Emptied before the effect runs: if that throws, the finally block still removes
                // the slot, and the change is not started again next frame.
                m_waitingChanges[i] = null!;
                runCellEffect(change);
            }
        }
        finally
        {
            // Removal waits for the end of the loop so that the indices below n hold still while
            // effects append to the list.
            m_waitingChanges.RemoveAll(s_isTaken!);
        }
    }

    // a window going away ends the waits with it, as it ends its routines
    protected override void OnDisable()
    {
        // The waiting changes are dropped without being played, and their records go back for
        // reuse.
        foreach (var change in m_waitingChanges) m_spentChanges.Push(change);
        m_waitingChanges.Clear();
    }

    void runCellEffect(BoardCellChange change)
    {
        var level = currentActiveLevel;
        var cell = change.cell;
        // Checked at the start rather than when queued, because the level or the cell may have
        // gone during the delay.
        if (level is null || !cell)
        {
            m_spentChanges.Push(change);
            return;
        }
        // Held in the record so that landCell works with the level the letter left in, even if
        // currentActiveLevel has changed during the flight.
        change.level = level;
        switch (change.foundType)
        {
            case WordBoard.FoundType.Normal:
            {
                var gain = GamePoolManager.instance.pop<UILetterGain>(ePool.UILetterGain);
                // Without a pooled letter there is no flight, but the cell must still change, so
                // it lands at once.
                if (gain is null)
                {
                    landCell(change);
                    break;
                }
                var data = m_gainData;
                data.size = cell.rectT.sizeDelta;
                data.scaleFactor = cell.scaleFactor;
                data.color = cell.foundTextColor;
                data.text = cell.letter;
                data.gainDuration = 0.2f;
                gain.run(data, m_selectedLetters.transform.position, cell.transform.position, effectCanvas, change.land);
                break;
            }
            case WordBoard.FoundType.Complete:
                landCell(change);
                break;
            case WordBoard.FoundType.Hint:
            case WordBoard.FoundType.TargetHint:
            case WordBoard.FoundType.MultiHint:
            {
                var foundType = change.foundType;
                var item = foundType == WordBoard.FoundType.Hint ? m_uiWordHintItem
                    : foundType == WordBoard.FoundType.TargetHint ? m_uiWordHintTargetItem
                    : m_uiWordHintMultiItem;
                var gain = GamePoolManager.instance.pop<UILetterHintGain>(ePool.UILetterHintGain);
                if (gain is null) landCell(change);
                else
                {
                    m_hintGainData.foundType = foundType;
                    m_hintGainData.cell = cell;
                    gain.initialize(m_hintGainData, item.transform.position, cell.transform.position, effectCanvas, change.land);
                }
                break;
            }
            default:
                // A found type with no effect still has to give its record back, or the stack
                // would lose it.
                m_spentChanges.Push(change);
                break;
        }
    }

    /// <summary>The letter is in its cell: the burst, the cell's new look and the crossing words it completes.</summary>
    void landCell(BoardCellChange change)
    {
        // read out first: the landing may start new changes, which take this one again
        var cell = change.cell;
        var level = change.level;
        var word = change.word;
        var (foundType, from, to) = (change.foundType, change.from, change.to);
        m_spentChanges.Push(change);
        if (level is null || !cell) return;
        switch (foundType)
        {
            case WordBoard.FoundType.Normal:
                burst(ePool.UICellEffect, cell, cell.scaleFactor);
                animateCell(cell, from, to);
                completeCrossingWords(level, word);
                break;
            // Complete does not look at crossing words in turn, so showing one completed word does
            // not set off a chain of others.
            case WordBoard.FoundType.Complete:
                burst(ePool.UICellEffect, cell, cell.scaleFactor);
                animateCell(cell, from, to);
                break;
            default:
                burst(ePool.UILetterHintEffect, cell, cell.letterText.transform.localScale.x * cell.scaleFactor);
                // If the hinted letter lets its whole word complete, ShowWord takes over the
                // display and this cell's single animation is left out.
                if (m_wordBoardGrid.IsWordCanComplete(word)) m_wordBoardGrid.ShowWord(word, WordBoard.FoundType.Complete);
                else animateCell(cell, from, to);
                completeCrossingWords(level, word);
                break;
        }
    }

    /// <summary>Shows as complete every crossing word (those <see cref="FoundCrossingWord"/> lists) that now can be.</summary>
    void completeCrossingWords(ActiveLevel level, WordData word)
    {
        // walked in place, with no list: this runs as each letter lands
        for (int i = 0; i < word.Word.Length; i++)
        {
            var crossing = crossingAt(level, word, i);
            // Skips places that nothing crosses, and a crossing word already met at an earlier
            // letter, so that one pass asks ShowWord for it once.
            if (crossing is null || crossedBefore(level, word, i, crossing)) continue;
            if (m_wordBoardGrid.IsWordCanComplete(crossing)) m_wordBoardGrid.ShowWord(crossing, WordBoard.FoundType.Complete);
        }
    }

    static WordData? crossingAt(ActiveLevel level, WordData word, int i)
    {
        // Only one coordinate moves with i. A horizontal word starting at row 2, column 3 has its
        // letter i = 2 at (2, 5), and the vertical word through that place is looked up.
        int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? i : 0);
        int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : i);
        return level.levelData!.GetLevelWordData(!word.IsVerticalOnBoard, row, col);
    }

    static bool crossedBefore(ActiveLevel level, WordData word, int i, WordData crossing)
    {
        for (int j = 0; j < i; j++)
            if (ReferenceEquals(crossingAt(level, word, j), crossing)) return true;
        return false;
    }

    void burst(string pool, WordBoardCell cell, float scale) => placeEffect(pool, cell.transform.position, scale);

    void placeEffect(string pool, Vector3 position, float scale)
    {
        var effect = GamePoolManager.instance.pop<UICommonEffect>(pool);
        if (effect is null) return;
        effect.initialize(position, Vector3.zero, new Vector3(scale, scale, 1f), effectCanvas);
    }

    /// <summary>The cell's new look with a short pop.</summary>
    public void animateCell(WordBoardCell cell, WordBoardCell.State from, WordBoardCell.State to)
    {
        // The graphic comes before the tweens, because the helpers below write their own starting
        // scale, alpha or colour, which a later graphic change could overwrite.
        cell.ChangeGraphicByState();
        var text = cell.letterText.transform;
        var back = cell.letterBackground.transform;
        // A pair not listed here gets the new graphic without any animation.
        switch (from, to)
        {
            case (WordBoardCell.State.Blank, WordBoardCell.State.Found):
                text.DOKill();
                back.DOKill();
                scaleLetterText(cell);
                scaleLetterBackground(cell);
                fadeInLetterText(cell);
                fadeInLetterBackground(cell);
                break;
            case (WordBoardCell.State.Blank, WordBoardCell.State.Hint):
                text.DOKill();
                scaleLetterText(cell);
                fadeInLetterText(cell);
                break;
            // The hint has already made the letter visible, so its colour moves to the found
            // colour instead of its alpha rising from zero.
            case (WordBoardCell.State.Hint, WordBoardCell.State.Found):
                text.DOKill();
                back.DOKill();
                scaleLetterText(cell);
                scaleLetterBackground(cell);
                fadeInLetterBackground(cell);
                fadeLetterTextColor(cell, cell.normalTextColor, cell.foundTextColor);
                break;
            case (WordBoardCell.State.Found, WordBoardCell.State.Found):
                scaleLetterText(cell);
                break;
        }
    }

    /// <summary>
    /// A kept tween is replayed only while its target is still the same object; otherwise the
    /// caller makes a new one, so that an old text or image is not animated instead.
    /// </summary>
    static bool kept(Tweener? tween, object target) => tween is not null && ReferenceEquals(tween.target, target);

    // made and stopped at once, to be replayed later
    static Tweener prepared(Tweener tween)
    {
        tween.Kill();
        return tween;
    }

    /// <summary>
    /// Makes each board cell's kept tweens while the level opens, so that its letters landing later, in
    /// quiet frames, make none. They are made stopped and write nothing until replayed.
    /// </summary>
    void prepareCellTweens()
    {
        // Needs the grid's cells, so StartLevel calls this after the grid's Setup. Tweens still
        // bound to the same objects are left as they are.
        foreach (var row in m_wordBoardGrid.wordBoardCells)
            foreach (var cell in row)
            {
                if (cell is null) continue;
                var text = cell.letterText;
                var back = cell.letterBackground;
                // The end values given here count for m_backPop and the two fades, which replay
                // unchanged; m_textPop and m_textTint are given a new end at each replay.
                if (!kept(cell.m_textPop, text.transform)) cell.m_textPop = prepared(text.transform.DOScale(Vector3.one, 0.5f));
                if (!kept(cell.m_backPop, back.transform)) cell.m_backPop = prepared(back.transform.DOScale(Vector3.one, 0.3f));
                if (!kept(cell.m_textFade, text)) cell.m_textFade = prepared(text.DOFade(1f, 0.5f));
                if (!kept(cell.m_backFade, back)) cell.m_backFade = prepared(back.DOFade(1f, 0.5f));
                if (!kept(cell.m_textTint, text)) cell.m_textTint = prepared(text.DOColor(cell.foundTextColor, 0.5f));
            }
    }

    void scaleLetterText(WordBoardCell cell)
    {
        var t = cell.letterText.transform;
        // The pop starts flat in x and y with z kept at 1, and ends at the cell's own factor: with
        // a scaleFactor of 0.8 it grows from 0 to 0.8.
        t.localScale = new Vector3(0f, 0f, 1f);
        var end = new Vector3(cell.scaleFactor, cell.scaleFactor, 1f);
        if (kept(cell.m_textPop, t)) cell.m_textPop!.Replay(end, 0.5f);
        else cell.m_textPop = t.DOScale(end, 0.5f);
    }

    void scaleLetterBackground(WordBoardCell cell)
    {
        var t = cell.letterBackground.transform;
        t.localScale = new Vector3(0f, 0f, 1f);
        if (kept(cell.m_backPop, t)) cell.m_backPop!.Replay();
        else cell.m_backPop = t.DOScale(Vector3.one, 0.3f);
    }

    void fadeInLetterText(WordBoardCell cell)
    {
        var text = cell.letterText;
        var c = text.color;
        c.a = 0f;
        text.color = c;
        if (kept(cell.m_textFade, text)) cell.m_textFade!.Replay();
        else cell.m_textFade = text.DOFade(1f, 0.5f);
    }

    void fadeInLetterBackground(WordBoardCell cell)
    {
        var image = cell.letterBackground;
        var c = image.color;
        c.a = 0f;
        image.color = c;
        if (kept(cell.m_backFade, image)) cell.m_backFade!.Replay();
        else cell.m_backFade = image.DOFade(1f, 0.5f);
    }

    void fadeLetterTextColor(WordBoardCell cell, Color from, Color to)
    {
        var text = cell.letterText;
        // Both alphas are set to 1 so that the letter stays opaque while its colour changes,
        // whatever alpha the cell's colours carry.
        from.a = 1f;
        to.a = 1f;
        text.color = from;
        if (kept(cell.m_textTint, text)) cell.m_textTint!.Replay(to, 0.5f);
        else cell.m_textTint = text.DOColor(to, 0.5f);
    }

    /// <summary>The letters of a new bonus word fly from the banner to the bonus-words button.</summary>
    void flyBonusLetters(string word)
    {
        var last = m_wordBoardGrid.getLastCell();
        // A level must be in play. Holding its play data here lets late letters still read the
        // count of the level in which the word was traced.
        var play = currentActiveLevel!.levelPlayData!;
        // made here, as the word is traced: the letters leave later, in quiet frames
        Action arrived = () => m_extraWords.SetNumExtraWordsFound(play.extraWords.Count);
        for (int i = 0; i < word.Length; i++)
        {
            var data = new UILetterGainCreateData
            {
                size = last is not null ? last.rectT.sizeDelta : new Vector2(80f, 80f),
                scaleFactor = last?.scaleFactor ?? 1f,
                color = last?.foundTextColor ?? Color.white,
                text = word[i].ToString(),
                gainDuration = 0.35f,
            };
            void send()
            {
                var gain = GamePoolManager.instance.pop<UILetterGain>(ePool.UILetterGain);
                // Each arrival sets the total rather than adding one, so several letters of one
                // word, or a letter without a flight, cannot make the counter drift.
                if (gain is null) arrived();
                else gain.run(data, m_selectedLetters.transform.position, m_btnExtraWords.transform.position, effectCanvas, arrived);
            }
            // With a step of 0.1 the letters leave at 0, 0.1, 0.2 and so on; a letter with no
            // delay is sent in this call, without a coroutine.
            float delay = m_wordBoardGrid.delayBetweenCells * i;
            if (delay > 0f) StartCoroutine(CoroutineHelper.coDelayAction(delay, send));
            else send();
        }
    }
}
