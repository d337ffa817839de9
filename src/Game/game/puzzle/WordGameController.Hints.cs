/*
 * Reveals letters for the three hint buttons and pays out coins for watched ads. Each hint ends in
 * ShowLetterForHint, which updates the play state, then has the board show the letter, then checks
 * for the end of the level. The plain hint picks its letter by GetHintIndex and the multi hint
 * picks at random, while the target hint switches on a selection mode and waits for
 * OnWordGridCellClicked. The ad buttons share two restartable delays, one that swaps in the double
 * offer and one that brings the single offer back.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

namespace Lexigrid;

public partial class WordGameController
{
    // ---- the three hint buttons ----

    public void onShowHint()
    {
        // Presses are ignored while a letter or cell effect is still out of its pool, so one hint
        // does not start over another's flight.
        if (!isEffectDone() || currentActiveLevel is null) return;
        if (!m_uiWordHintItem.canUseItem())
        {
            services.openShopWindow();
            return;
        }
        // Paid only when a letter is revealed: a hint that shows nothing costs nothing.
        if (!ShowHint(currentActiveLevel)) return;
        m_uiWordHintItem.useItem();
        placeEffect(ePool.UIHintClickEffect, m_rectHint.position, 1f);
        playSound(eResource.SeHintUsed);
        services.triggerLightImpact();
    }

    public void onShowMultiHint()
    {
        if (!isEffectDone() || currentActiveLevel is null) return;
        if (!m_uiWordHintMultiItem.canUseItem())
        {
            services.openShopWindow();
            return;
        }
        ShowMultiHint(currentActiveLevel, GameTableManager.instance.getCommonIntValue(eCommon.MultiHintCount));
        m_uiWordHintMultiItem.useItem();
        placeEffect(ePool.UIHintClickEffect, m_rectMultiHint.position, 1f);
        playSound(eResource.SeMultiHintUse);
        services.triggerLightImpact();
    }

    public void onShowTargetHint()
    {
        if (!isEffectDone() || currentActiveLevel is null) return;
        if (!m_uiWordHintTargetItem.canUseItem())
        {
            services.openShopWindow();
            return;
        }
        // Nothing is paid yet: this only enters the selection mode, and a second press leaves it
        // again. ShowLetterForTargetHint takes the price once a cell is chosen.
        SelectToggleTargetHint();
    }

    public bool ShowHint() => currentActiveLevel is not null && ShowHint(currentActiveLevel);

    /// <summary>Reveals the hint letter of the word with the smallest hint index (the earlier word on a tie).</summary>
    public bool ShowHint(ActiveLevel level)
    {
        WordData? best = null;
        int bestIndex = int.MaxValue;
        foreach (var word in level.levelData!.Words)
        {
            int index = GetHintIndex(level, word);
            // Strictly smaller wins, which keeps the earlier word on a tie: indices 2, 0, 0 choose
            // the second word. A word with nothing to reveal gives -1 and is skipped.
            if (index < 0 || index >= bestIndex) continue;
            best = word;
            bestIndex = index;
        }
        if (best is null) return false;
        ShowLetterForHint(level, best, bestIndex, WordBoard.FoundType.Hint);
        return true;
    }

    /// <summary>The first letter of the word from its first unused hint flag on whose place nothing is shown; −1 for none.</summary>
    public int GetHintIndex(ActiveLevel level, WordData word)
    {
        var play = level.levelPlayData!;
        if (play.foundWords.Contains(word.Word)) return -1;
        int i = 0;
        if (play.hintIndicesUsed.TryGetValue(word.Word, out var flags) && flags is not null)
        {
            // The flags set only the starting place; from there the grid decides. With flags true,
            // true, false and the third letter already shown by a crossing word, the search starts
            // at 2 and returns 3 if that place is empty.
            i = flags.IndexOf(false);
            if (i < 0) return -1;
        }
        var grid = play.characterGrid;
        for (; i < word.Word.Length; i++)
        {
            int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? i : 0);
            int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : i);
            if (row < grid.Count && col < grid[row].Count && grid[row][col] == ' ') return i;
        }
        return -1;
    }

    public void ShowLetterForHint(ActiveLevel level, WordData word, int letterIndex, WordBoard.FoundType foundType)
    {
        var play = level.levelPlayData!;
        if (!play.hintIndicesUsed.TryGetValue(word.Word, out var flags) || flags is null)
            play.hintIndicesUsed[word.Word] = flags = new List<bool>(new bool[word.Word.Length]);
        // The list may be shorter than the word when it was already in the play state; a letter
        // beyond it is still revealed, but not flagged.
        if (letterIndex < flags.Count) flags[letterIndex] = true;
        // The letter must be on the grid before the two checks, which read the grid to decide what
        // is found. The board comes after them because a cell without delay starts its effect
        // inside that call, and the level checks come last, when the found words are up to date.
        PlaceLetterOnCharacterGrid(level, word, letterIndex);
        CheckIsFoundWord(level, word);
        CheckFoundCrossingWord(level, word);
        m_wordBoardGrid.ShowLetterForHint(word, foundType, letterIndex);
        CheckCompleteLevel(level);
        CheckFinalWord();
    }

    public void ShowMultiHint() => ShowMultiHint(currentActiveLevel!, GameTableManager.instance.getCommonIntValue(eCommon.MultiHintCount));

    /// <summary>Up to <paramref name="numberOfHints"/> letters at empty places picked at random.</summary>
    public void ShowMultiHint(ActiveLevel level, int numberOfHints)
    {
        var grid = level.levelPlayData!.characterGrid;
        var empty = new List<(int r, int c)>();
        for (int r = 0; r < grid.Count; r++)
            for (int c = 0; c < grid[r].Count; c++)
                if (grid[r][c] == ' ') empty.Add((r, c));
        // Each picked place leaves the list, so none is drawn twice. Asking for 3 letters with 2
        // empty places ends after 2 rounds.
        for (int n = 0; n < numberOfHints && empty.Count > 0; n++)
        {
            int pick = Random.Range(0, empty.Count);
            var (row, col) = empty[pick];
            empty.RemoveAt(pick);
            var word = level.levelData!.GetLevelWordData(row, col, out int index);
            // A blank place that belongs to no word uses up its round without revealing a letter.
            if (word is null) continue;
            ShowLetterForHint(level, word, index, WordBoard.FoundType.MultiHint);
        }
    }

    public void SelectToggleTargetHint()
    {
        var level = currentActiveLevel;
        if (level is null) return;
        isSelectingTargetHint = !isSelectingTargetHint;
        m_hintSelectOverlay.SetActive(isSelectingTargetHint);
        services.setDefaultWindowMode(isSelectingTargetHint ? 0 : 2);
        // The mode has already changed by now; only the tutorial steps that go with it depend on
        // this test.
        if (!TutorialHelper.canOpenTargetHint(level)) return;
        if (isSelectingTargetHint) tutorials.runTutorial((int)eTutorial.TargetHintSelect, false);
        else tutorials.getCurrent<TargetHintTutorial>()?.close();
    }

    public void OnWordGridCellClicked(int row, int col)
    {
        var level = currentActiveLevel;
        if (!isSelectingTargetHint || level?.levelPlayData is null) return;
        var grid = level.levelPlayData.characterGrid;
        // A tap outside the grid or on a letter already shown is ignored and leaves the selection
        // mode on, so the player can tap again.
        if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count || grid[row][col] != ' ') return;
        var word = level.levelData!.GetLevelWordData(row, col, out int index);
        if (word is null) return;
        // The price is paid at the tap; the coins may have gone on other hints since the button was pressed.
        if (!m_uiWordHintTargetItem.canUseItem())
        {
            SelectToggleTargetHint();
            services.openShopWindow();
            return;
        }
        ShowLetterForTargetHint(word, index);
    }

    public void ShowLetterForTargetHint(WordData word, int letterIndex)
    {
        m_uiWordHintTargetItem.useItem();
        placeEffect(ePool.UIHintClickEffect, m_rectTargetHint.position, 1f);
        // The mode is closed before the reveal, because the revealed letter may complete the
        // level.
        SelectToggleTargetHint();
        ShowLetterForHint(currentActiveLevel!, word, letterIndex, WordBoard.FoundType.TargetHint);
        playSound(eResource.SeHintUsed);
        services.triggerLightImpact();
    }

    // ---- ad-for-coins buttons ----

    public void checkChangeAdsButton()
    {
        // Restarts the 15-second wait. OnWordSelected calls this for each newly found board word,
        // so the double offer appears only after 15 seconds without one; bonus words do not
        // restart it.
        if (m_coCheckAdsDouble is not null) StopCoroutine(m_coCheckAdsDouble);
        m_coCheckAdsDouble = StartCoroutine(CoroutineHelper.coDelayAction(15f, () =>
        {
            m_coCheckAdsDouble = null;
            changeAdsButton();
        }));
    }

    public void changeAdsButton()
    {
        // If the double button is already active there is nothing to swap, and its pop is not
        // played again.
        if (m_rectDoubleAds.gameObject.activeSelf) return;
        m_rectAds.gameObject.SetActive(false);
        m_btnAds.interactable = false;
        m_btnDoubleAds.interactable = true;
        popIn(ref m_popDoubleAds, m_rectDoubleAds, 0f);
    }

    public void onGetCoinByAd() => GameAdsManager.instance.showAds(eAdsSystem.WordGame, ok =>
    {
        // Coins and the analytics event depend on the ad's result; a false result gives neither.
        if (!ok) return;
        getCoinByAds(1);
        GameDataHooks.analytics.logEvent("EventAds", "Ads", "RV_WordGameInstant");
    });

    public void onGetDoubleCoinByAd() => GameAdsManager.instance.showAds(eAdsSystem.WordGame, ok =>
    {
        if (!ok) return;
        getCoinByAds(2);
        GameDataHooks.analytics.logEvent("EventAds", "Ads", "RV_WordGameInstantDouble");
    });

    public void getCoinByAds(int multiple)
    {
        int amount = multiple * adsRewardCount();
        User.instance.userCurrency.increaseCoin(amount, true);
        string coin = StringHelper.get(eString.Coin);
        services.openAcquireToast("icon_coin1", amount + " " + coin, StringHelper.get(eString.MsgAcquireAnything, new object[] { coin }), 2f);
        // The button just used is hidden, whichever it was, but the delay below brings back the
        // single one. With a reward of 25, multiple 2 pays 50.
        var rect = multiple > 1 ? m_rectDoubleAds : m_rectAds;
        var button = multiple > 1 ? m_btnDoubleAds : m_btnAds;
        rect.gameObject.SetActive(false);
        button.interactable = false;
        var ads = GameTableManager.instance.getRow<AdsSystemRow>((int)eTable.AdsSystem, (int)eAdsSystem.WordGame);
        float interval = ads?.intervalTime ?? 0;
        if (m_coShowAds is not null) StopCoroutine(m_coShowAds);
        m_coShowAds = StartCoroutine(CoroutineHelper.coDelayAction(interval, () =>
        {
            m_coShowAds = null;
            // Checked when the wait ends, not when it starts: the level may be complete by then,
            // or the double button may have taken the single one's place.
            if (m_isGameComplete || m_rectDoubleAds.gameObject.activeSelf) return;
            m_btnAds.interactable = true;
            popIn(ref m_popAds, m_rectAds, 0f);
        }));
    }

    /// <summary>Called after the no-ads purchase; the ad buttons stay as they are.</summary>
    public void refreshAdsButton()
    {
    }
}
