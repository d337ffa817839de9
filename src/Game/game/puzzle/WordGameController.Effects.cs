using Engine;
using Engine.Tweening;
using Zelib;

namespace Lexigrid;

public partial class WordGameController
{
    /// <summary>Plays the change of one cell: a letter flies in, bursts, and the cell takes its new look.</summary>
    public void OnAnimateCell(WordData word, List<WordBoardCell> wordCells, WordBoardCell cell, WordBoard.FoundType foundType,
        WordBoardCell.State fromState, WordBoardCell.State toState, float startDelay)
    {
        if (foundType == WordBoard.FoundType.Setup) return;
        if (startDelay > 0f) StartCoroutine(CoroutineHelper.coDelayAction(startDelay, () => runCellEffect(word, cell, foundType, fromState, toState)));
        else runCellEffect(word, cell, foundType, fromState, toState);
    }

    void runCellEffect(WordData word, WordBoardCell cell, WordBoard.FoundType foundType, WordBoardCell.State from, WordBoardCell.State to)
    {
        var level = currentActiveLevel;
        if (level is null || !cell) return;
        switch (foundType)
        {
            case WordBoard.FoundType.Normal:
            {
                var gain = GamePoolManager.instance.pop<UILetterGain>(ePool.UILetterGain);
                var data = new UILetterGainCreateData
                {
                    size = cell.rectT.sizeDelta,
                    scaleFactor = cell.scaleFactor,
                    color = cell.foundTextColor,
                    text = cell.letter,
                    gainDuration = 0.2f,
                };
                void land()
                {
                    burst(ePool.UICellEffect, cell, cell.scaleFactor);
                    animateCell(cell, from, to);
                    completeCrossingWords(level, word);
                }
                if (gain is null) land();
                else gain.run(data, m_selectedLetters.transform.position, cell.transform.position, effectCanvas, land);
                break;
            }
            case WordBoard.FoundType.Complete:
                burst(ePool.UICellEffect, cell, cell.scaleFactor);
                animateCell(cell, from, to);
                break;
            case WordBoard.FoundType.Hint:
            case WordBoard.FoundType.TargetHint:
            case WordBoard.FoundType.MultiHint:
            {
                var item = foundType == WordBoard.FoundType.Hint ? m_uiWordHintItem
                    : foundType == WordBoard.FoundType.TargetHint ? m_uiWordHintTargetItem
                    : m_uiWordHintMultiItem;
                void land()
                {
                    burst(ePool.UILetterHintEffect, cell, cell.letterText.transform.localScale.x * cell.scaleFactor);
                    if (m_wordBoardGrid.IsWordCanComplete(word)) m_wordBoardGrid.ShowWord(word, WordBoard.FoundType.Complete);
                    else animateCell(cell, from, to);
                    completeCrossingWords(level, word);
                }
                var gain = GamePoolManager.instance.pop<UILetterHintGain>(ePool.UILetterHintGain);
                if (gain is null) land();
                else gain.initialize(new UILetterHintGainCreateData { foundType = foundType, cell = cell },
                    item.transform.position, cell.transform.position, effectCanvas, land);
                break;
            }
        }
    }

    void completeCrossingWords(ActiveLevel level, WordData word)
    {
        foreach (var crossing in FoundCrossingWord(level, word))
            if (m_wordBoardGrid.IsWordCanComplete(crossing)) m_wordBoardGrid.ShowWord(crossing, WordBoard.FoundType.Complete);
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
        cell.ChangeGraphicByState();
        var text = cell.letterText.transform;
        var back = cell.letterBackground.transform;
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

    void scaleLetterText(WordBoardCell cell)
    {
        var t = cell.letterText.transform;
        t.localScale = new Vector3(0f, 0f, 1f);
        t.DOScale(new Vector3(cell.scaleFactor, cell.scaleFactor, 1f), 0.5f);
    }

    void scaleLetterBackground(WordBoardCell cell)
    {
        var t = cell.letterBackground.transform;
        t.localScale = new Vector3(0f, 0f, 1f);
        t.DOScale(Vector3.one, 0.3f);
    }

    void fadeInLetterText(WordBoardCell cell)
    {
        var text = cell.letterText;
        var c = text.color;
        c.a = 0f;
        text.color = c;
        text.DOFade(1f, 0.5f);
    }

    void fadeInLetterBackground(WordBoardCell cell)
    {
        var image = cell.letterBackground;
        var c = image.color;
        c.a = 0f;
        image.color = c;
        image.DOFade(1f, 0.5f);
    }

    void fadeLetterTextColor(WordBoardCell cell, Color from, Color to)
    {
        var text = cell.letterText;
        from.a = 1f;
        to.a = 1f;
        text.color = from;
        text.DOColor(to, 0.5f);
    }

    /// <summary>The letters of a new bonus word fly from the banner to the bonus-words button.</summary>
    void flyBonusLetters(string word)
    {
        var last = m_wordBoardGrid.getLastCell();
        var play = currentActiveLevel!.levelPlayData!;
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
                void arrived() => m_extraWords.SetNumExtraWordsFound(play.extraWords.Count);
                var gain = GamePoolManager.instance.pop<UILetterGain>(ePool.UILetterGain);
                if (gain is null) arrived();
                else gain.run(data, m_selectedLetters.transform.position, m_btnExtraWords.transform.position, effectCanvas, arrived);
            }
            float delay = m_wordBoardGrid.delayBetweenCells * i;
            if (delay > 0f) StartCoroutine(CoroutineHelper.coDelayAction(delay, send));
            else send();
        }
    }
}
