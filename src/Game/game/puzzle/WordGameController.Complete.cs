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

    // the waits on the effects, one per routine that waits on them
    EffectsWait? m_completionWait, m_finalWordWait;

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
        var wait = m_completionWait ??= new EffectsWait(this);
        if (wait.begin("the completion")) yield return wait;
        // the bonus coin flies within this routine, as coGainExtraWords would (no nested routine to start
        // in this quiet frame)
        if (!level.isCompletedLevel && n >= 1 && sendBonusCoin(bonus, 1))
        {
            yield return null;
            float waited = 0f;
            while (bonusCoinFlying(ref waited)) yield return null;
        }
        m_completedLevel = level;
        closeGame(0f, m_showResult ??= showResult);
        m_coComplete = null;
    }

    ActiveLevel? m_completedLevel;
    Action? m_showResult;

    // the result screen opens once the board has gone
    void showResult() => SceneHelper.setPlaySceneStateCase(wordGameCompleteState, new object[] { m_completedLevel! });

    long m_bonusCoins;
    Action? m_payBonus;

    void payBonus()
    {
        var currency = User.instance.userCurrency;
        long before = currency.prevCoin;
        currency.prevCoin += m_bonusCoins;
        GameDataHooks.coinCounter.runCoinCounter(before, currency.prevCoin);
    }

    /// <summary>One coin carrying the whole bonus flies from the bonus-words button to the top bar.</summary>
    public IEnumerator coGainExtraWords(int extraWordCoin, int extraWordCount)
    {
        if (!sendBonusCoin(extraWordCoin, extraWordCount)) yield break;
        // no wait to make after the one coin: the next frame, as a wait of 0 s would end
        yield return null;
        float waited = 0f;
        while (bonusCoinFlying(ref waited)) yield return null;
    }

    /// <summary>Sends the coin off; false when there is none to wait for (nothing to pay, or paid at once).</summary>
    bool sendBonusCoin(int extraWordCoin, int extraWordCount)
    {
        var target = services.topBarCoinTarget;
        if (extraWordCount <= 0) return false;
        // kept: the coin leaves in a quiet frame
        m_bonusCoins = extraWordCoin;
        var pay = m_payBonus ??= payBonus;
        // Without the top bar there is nowhere to fly: count the coins in at once.
        if (target is null)
        {
            pay();
            return false;
        }
        var coin = GamePoolManager.instance.pop<UICoinSplineGain>(ePool.UICoinSplineGain);
        if (coin is null) pay();
        else coin.initialize(m_btnExtraWords.transform.position, target.position, effectCanvas, pay);
        return true;
    }

    /// <summary>True while the coin is on its way, for at most the effects' wait limit.</summary>
    bool bonusCoinFlying(ref float waited)
    {
        if ((GamePoolManager.instance.getPool(ePool.UICoinSplineGain)?.getPopCount() ?? 0) == 0) return false;
        if (waited >= effectWaitLimit)
        {
            Debug.LogWarning("WordGameController: the bonus coin did not arrive within " + effectWaitLimit + " s");
            return false;
        }
        waited += Time.deltaTime;
        return true;
    }

    /// <summary>The wheel and buttons leave, the board slides out, the window closes; then the callback.</summary>
    public void closeGame(float delay, Action? callback)
    {
        m_isClosing = true;
        if ((GamePoolManager.instance.getPool(ePool.UIFinalCellEffect)?.getPopCount() ?? 0) > 0)
            GamePoolManager.instance.DisposePool(ePool.UIFinalCellEffect);
        m_letterWheel.hide(delay);
        hideButtons(delay);
        m_closeCallback = callback;
        // the level's end closes with no delay, in a quiet frame: kept actions and no routine
        if (delay <= 0f) m_wordBoardGrid.hideNow(m_boardHidden ??= boardHidden);
        else m_wordBoardGrid.StartCoroutine(m_wordBoardGrid.coHide(delay, m_boardHidden ??= boardHidden));
    }

    Action? m_closeCallback;
    Action? m_boardHidden;
    Action? m_afterClose;

    void boardHidden()
    {
        if (onClose is not null) onClose(m_afterClose ??= afterClose, 0f);
        else afterClose();
    }

    void afterClose()
    {
        m_isClosing = false;
        services.setActiveBlock(false);
        m_uiExplain.Dispose();
        var callback = m_closeCallback;
        m_closeCallback = null;
        callback?.Invoke();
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
        // the pulse repeats every five seconds until the word is found, in quiet frames: its fades and its
        // waits are made here, as the routine starts with the word before the last
        var fades = new Tweener?[cells.Count];
        for (int i = 0; i < cells.Count; i++)
            if (cells[i]) fades[i] = prepared(cells[i].letterStrokeFinal.DOFade(1f, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.9f));
        var pause = new WaitForSeconds(5f);
        var wait = m_finalWordWait ??= new EffectsWait(this);
        yield return new WaitForSeconds(3f);
        if (wait.begin("the last-word highlight")) yield return wait;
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
