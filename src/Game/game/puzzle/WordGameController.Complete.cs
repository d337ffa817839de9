using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Zelib;

namespace Lexigrid;

public partial class WordGameController
{
    /// <summary>The play state of the level-complete screen.</summary>
    public const int wordGameCompleteState = 6;

    /// <summary>How long the completion waits for an effect before it goes on without it.</summary>
    public const float effectWaitLimit = 5f;

    public void CheckCompleteLevel(ActiveLevel level)
    {
        if (m_isGameComplete || !IsBoardComplete(level)) return;
        m_isGameComplete = true;
        m_coComplete = StartCoroutine(coCheckCompleteLevel(level));
    }

    public bool IsBoardComplete(ActiveLevel level)
    {
        var play = level.levelPlayData;
        if (play is null || level.levelData is null) return false;
        foreach (var word in level.levelData.Words)
            if (!play.foundWords.Contains(word.Word)) return false;
        return true;
    }

    /// <summary>A debug hook: completes the level at once.</summary>
    public void cheatComplete()
    {
        var level = currentActiveLevel;
        if (level is null || m_isGameComplete) return;
        m_isGameComplete = true;
        m_coComplete = StartCoroutine(coCheckCompleteLevel(level));
    }

    /// <summary>Waits until no letter or cell effect plays, giving up (with a warning) after a while.</summary>
    IEnumerator coWaitEffects(string what)
    {
        float waited = 0f;
        while (!isEffectDone())
        {
            if (waited >= effectWaitLimit)
            {
                Debug.LogWarning("WordGameController: " + what + " gave up waiting for the puzzle effects after " + effectWaitLimit + " s");
                yield break;
            }
            waited += Time.deltaTime;
            yield return null;
        }
    }

    public IEnumerator coCheckCompleteLevel(ActiveLevel level)
    {
        services.setActiveBlock(true);
        // the result is booked and saved at once, in the frame of the last word (the routine's first step),
        // not in a quiet frame after the short pause
        var user = User.instance;
        var currency = user.userCurrency;
        currency.prevCoin = currency.coin;
        var play = level.levelPlayData!;
        int n = play.extraWords.Count;
        int bonus = n * GameTableManager.instance.getCommonIntValue(eCommon.ExtraWordCoin);
        play.extraWords.Clear();
        play.completed = true;
        level.prevUserIQ = user.userGameInfo.iq;
        if (level.levelType == eLevelType.Mission)
        {
            var mission = level.dailyMissionRow;
            if (!level.isCompletedLevel && mission is not null)
            {
                currency.increaseCoin(mission.rewardCoin + bonus, false);
                GameDataHooks.analytics.logEvent("EventDailyMissionComplete_" + mission.id.ToString(CultureInfo.InvariantCulture));
            }
            if (mission is not null) user.userDailyMission.setCompletedLevel(mission.id, play);
        }
        else if (level.levelType == eLevelType.Normal && level.levelRow is { } row)
        {
            if (!level.isCompletedLevel)
            {
                currency.increaseCoin(row.coinReward + bonus, false);
                if (row.landInLevel <= 40)
                    GameDataHooks.analytics.logEvent("EventLevelComplete_" + row.landInLevel.ToString(CultureInfo.InvariantCulture));
                if (row.levelRewardType == eLevelRewardType.ModelGroup)
                    GameDataHooks.analytics.logEvent("EventSpawnModel_" + row.levelRewardLinkId.ToString(CultureInfo.InvariantCulture));
                else if (row.levelRewardType == eLevelRewardType.Land)
                    GameDataHooks.analytics.logEvent("EventUnlockLand_" + row.levelRewardLinkId.ToString(CultureInfo.InvariantCulture));
            }
            user.userLevel.setCompletedLevel(row.id, play);
        }
        yield return new WaitForSeconds(0.1f);
        yield return coWaitEffects("the completion");
        if (!level.isCompletedLevel) yield return coGainExtraWords(bonus, n >= 1 ? 1 : 0);
        closeGame(0f, () => SceneHelper.setPlaySceneStateCase(wordGameCompleteState, new object[] { level }));
        m_coComplete = null;
    }

    /// <summary>One coin carrying the whole bonus flies from the bonus-words button to the top bar.</summary>
    public IEnumerator coGainExtraWords(int extraWordCoin, int extraWordCount)
    {
        var currency = User.instance.userCurrency;
        var target = services.topBarCoinTarget;
        if (extraWordCount <= 0) yield break;
        void pay()
        {
            long before = currency.prevCoin;
            currency.prevCoin += extraWordCoin;
            GameDataHooks.coinCounter.runCoinCounter(before, currency.prevCoin);
        }
        // Without the top bar there is nowhere to fly: count the coins in at once.
        if (target is null)
        {
            pay();
            yield break;
        }
        float delay = 0f;
        for (int i = 0; i < Math.Min(1, extraWordCount); i++)
        {
            var coin = GamePoolManager.instance.pop<UICoinSplineGain>(ePool.UICoinSplineGain);
            if (coin is null) pay();
            else coin.initialize(m_btnExtraWords.transform.position, target.position, effectCanvas, pay);
            yield return new WaitForSeconds(delay);
            delay += 0.05f;
        }
        float waited = 0f;
        while ((GamePoolManager.instance.getPool(ePool.UICoinSplineGain)?.getPopCount() ?? 0) > 0)
        {
            if (waited >= effectWaitLimit)
            {
                Debug.LogWarning("WordGameController: the bonus coin did not arrive within " + effectWaitLimit + " s");
                break;
            }
            waited += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>The wheel and buttons leave, the board slides out, the window closes; then the callback.</summary>
    public void closeGame(float delay, Action? callback)
    {
        m_isClosing = true;
        if ((GamePoolManager.instance.getPool(ePool.UIFinalCellEffect)?.getPopCount() ?? 0) > 0)
            GamePoolManager.instance.DisposePool(ePool.UIFinalCellEffect);
        m_letterWheel.hide(delay);
        hideButtons(delay);
        void after()
        {
            m_isClosing = false;
            services.setActiveBlock(false);
            m_uiExplain.Dispose();
            callback?.Invoke();
        }
        m_wordBoardGrid.StartCoroutine(m_wordBoardGrid.coHide(delay, () =>
        {
            if (onClose is not null) onClose(after, 0f);
            else after();
        }));
    }

    public void CheckFinalWord()
    {
        if (m_isFinalWord || currentActiveLevel is null) return;
        var cells = m_wordBoardGrid.getFinalWordGridCells(currentActiveLevel);
        if (cells is null || cells.Count == 0) return;
        m_isFinalWord = true;
        m_coFinalWord = StartCoroutine(coCheckFinalWord(cells));
    }

    public IEnumerator coCheckFinalWord(List<WordBoardCell> cells)
    {
        yield return new WaitForSeconds(3f);
        yield return coWaitEffects("the last-word highlight");
        // the pulse repeats every five seconds until the word is found: its fades and its wait are kept
        var fades = new Tweener?[cells.Count];
        var pause = new WaitForSeconds(5f);
        while (!m_isGameComplete)
        {
            for (int i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (!cell) continue;
                var stroke = cell.letterStrokeFinal;
                stroke.DOKill();
                if (fades[i] is { } kept && ReferenceEquals(kept.target, stroke)) kept.Replay();
                else fades[i] = stroke.DOFade(1f, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.9f);
                placeEffect(ePool.UIFinalCellEffect, cell.transform.position, cell.scaleFactor);
            }
            yield return pause;
        }
        m_coFinalWord = null;
    }
}
