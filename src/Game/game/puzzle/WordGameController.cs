/*
 * Runs a puzzle level from its opening to the check of each traced word. initialize comes first,
 * as it hooks up the wheel and board callbacks and resets the state; StartLevel then sets up the
 * parts, brings the buttons in and blocks input while the level opens. After that the wheel drives
 * the code: OnWordSelected sorts a trace into found, board, bonus or wrong, and ShowFoundWord
 * writes the play state before the board shows the word. The grid and found-word helpers here are
 * also used by the hints, and the kept tweens and coroutine handles are shared across the class.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// The puzzle's controller, on the puzzle window: owns the board, the wheel, the banner, the
/// combo counter, the bonus counter and the buttons; starts a level and checks each traced word.
/// The level's play state is the one record of truth; the board only shows it.
/// </summary>
public partial class WordGameController : MonoBehaviour
{
    public bool isInitialized;

    /// <summary>The window's close operation (after-close callback, delay).</summary>
    public Action<Action?, float>? onClose;

    bool m_isGameComplete;
    bool m_isOpening;
    bool m_isClosing;
    bool m_isFinalWord;

    public bool isOpening { get => m_isOpening; set => m_isOpening = value; }
    public bool isClosing { get => m_isClosing; set => m_isClosing = value; }
    public bool isGameComplete => m_isGameComplete;

    [SerializeField] public LetterWheel m_letterWheel = null!;
    [SerializeField] public WordBoardGrid m_wordBoardGrid = null!;
    [SerializeField] public SelectedLetters m_selectedLetters = null!;
    [SerializeField] public WordCombo m_wordCombo = null!;
    [SerializeField] public GameObject m_hintSelectOverlay = null!;
    [SerializeField] public ExtraWords m_extraWords = null!;
    [SerializeField] public UIWordItem m_uiWordHintItem = null!;
    [SerializeField] public UIWordItem m_uiWordHintMultiItem = null!;
    [SerializeField] public UIWordItem m_uiWordHintTargetItem = null!;
    [SerializeField] public RectTransform m_rectHint = null!;
    [SerializeField] public RectTransform m_rectMultiHint = null!;
    [SerializeField] public RectTransform m_rectTargetHint = null!;
    [SerializeField] public RectTransform m_rectShuffle = null!;
    [SerializeField] public RectTransform m_rectAds = null!;
    [SerializeField] public RectTransform m_rectExtraWords = null!;
    [SerializeField] public RectTransform m_rectScreenShot = null!;
    [SerializeField] public RectTransform m_rectDoubleAds = null!;
    [SerializeField] public RectTransform m_rectExplain = null!;
    [SerializeField] public Button m_btnHint = null!;
    [SerializeField] public Button m_btnMultiHint = null!;
    [SerializeField] public Button m_btnTargetHint = null!;
    [SerializeField] public Button m_btnShuffle = null!;
    [SerializeField] public Button m_btnExtraWords = null!;
    [SerializeField] public Button m_btnScreenShot = null!;
    [SerializeField] public Button m_btnAds = null!;
    [SerializeField] public Button m_btnDoubleAds = null!;
    [SerializeField] public Button m_btnExplain = null!;
    [SerializeField] public Text m_textAdsCoin = null!;
    [SerializeField] public Text m_textAdsCoinDouble = null!;
    [SerializeField] public Image? m_imgAdsButton;
    [SerializeField] public UIExplain m_uiExplain = null!;

    /// <summary>The canvas all puzzle effects fly on (the window's effect canvas).</summary>
    [SerializeField] public Canvas? m_effectCanvas;

    /// <summary>
    /// Handles of pending delays, kept so that a restart can stop the earlier one; the two ad
    /// callbacks set theirs back to null when they run.
    /// </summary>
    Coroutine? m_coCheckAdsDouble;
    Coroutine? m_coShowAds;
    Coroutine? m_coFinalWord;
    Coroutine? m_coComplete;

    public ActiveLevel? currentActiveLevel;
    public bool isSelectingTargetHint;

    public LetterWheel letterWheel => m_letterWheel;
    public WordBoardGrid wordBoardGrid => m_wordBoardGrid;
    public SelectedLetters selectedLetters => m_selectedLetters;

    /// <summary>
    /// Uses the assigned canvas, or else the one found from this transform; it is looked up anew at
    /// each use.
    /// </summary>
    Canvas effectCanvas => m_effectCanvas ?? Utilities.GetCanvas(transform)!;

    static IPuzzleServices services => PuzzleHooks.services;
    static TutorialManager tutorials => TutorialManager.instance;

    static void playSound(eResource id) => GameDataHooks.soundPlay.play((int)id);

    public void initialize()
    {
        // Hooks and child set-up run once per controller, while everything after this block runs
        // on each call and brings a reused window back to its starting state.
        if (!isInitialized)
        {
            isInitialized = true;
            m_letterWheel.Initialize();
            m_wordBoardGrid.Initialize();
            initializeEvent();
            m_uiWordHintItem.initialize();
            m_uiWordHintMultiItem.initialize();
            m_uiWordHintTargetItem.initialize();
        }
        prepareCellChanges();
        m_completionWait ??= new EffectsWait(this);
        m_finalWordWait ??= new EffectsWait(this);
        isSelectingTargetHint = false;
        m_isGameComplete = false;
        m_isOpening = false;
        m_isClosing = false;
        m_isFinalWord = false;
        m_hintSelectOverlay.SetActive(false);
        m_rectDoubleAds.gameObject.SetActive(false);
        m_btnDoubleAds.interactable = false;
        // Starts the wait for the double offer, which was hidden just above, so that each opening
        // begins with the single one.
        checkChangeAdsButton();
        m_uiExplain.initialize();
        int coins = adsRewardCount();
        m_textAdsCoin.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        m_textAdsCoinDouble.text = "+" + (2 * coins).ToString(CultureInfo.InvariantCulture);
    }

    static int adsRewardCount()
    {
        var row = GameTableManager.instance.getRewardRowByAds(eAdsSystem.WordGame);
        // A missing row is logged and counts as zero, so the labels read +0 and a watched ad adds
        // no coins.
        if (row is not null) return row.maxCount;
        Debug.LogError("WordGameController: no Reward row for the WordGame ad; its coins read 0");
        return 0;
    }

    void initializeEvent()
    {
        // These are assignments, not additions, so each callback has one receiver and anything set
        // there before is replaced.
        m_letterWheel.OnWordSelected = OnWordSelected;
        m_letterWheel.OnSelectedLettersUpdated = OnSelectedLettersUpdated;
        m_wordBoardGrid.OnWordBoardCellClicked = OnWordGridCellClicked;
        m_wordBoardGrid.OnAnimateCell = OnAnimateCell;
    }

    public void StartLevel(ActiveLevel level)
    {
        // Runs before showButtons, because it first hides the buttons that the player's progress
        // has not yet opened.
        checkActiveTutorial(level);
        m_isOpening = true;
        // Set before the parts below are called, since showButtons reads it to decide on the
        // explain button, and cell effects are dropped while it is null.
        currentActiveLevel = level;
        m_uiWordHintItem.refresh();
        m_uiWordHintMultiItem.refresh();
        m_uiWordHintTargetItem.refresh();
        m_wordCombo.setup(level);
        m_wordBoardGrid.Setup(level);
        prepareCellTweens();
        m_letterWheel.Setup(level);
        m_extraWords.Setup(level);
        showButtons(0.5f);
        // the pops the level may need later, in quiet frames (the double-ad button, the level's end)
        if (m_popDoubleAds is null) m_popDoubleAds = prepared(m_rectDoubleAds.DOScale(Vector3.one, 0.7f));
        if (m_popExplain is null) m_popExplain = prepared(m_rectExplain.DOScale(Vector3.one, 0.7f));
        m_letterWheel.show(0.7f);
        // Input stays blocked for the opening and is released by the 1.5-second delay below, which
        // also starts the tutorial, so that no step opens while the letters are still coming in.
        services.setActiveBlock(true);
        // Run on the grid rather than on this controller, so the grid's own lifetime governs it;
        // CheckFinalWord is passed along as its callback.
        m_wordBoardGrid.StartCoroutine(m_wordBoardGrid.coShow(0.3f, CheckFinalWord));
        StartCoroutine(CoroutineHelper.coDelayAction(1.5f, () =>
        {
            services.setActiveBlock(false);
            m_isOpening = false;
            runTutorial(level);
        }));
    }

    // ---- button gating ----

    void checkActiveTutorial(ActiveLevel level)
    {
        int p = User.instance.userLevel.progressLevelId;
        // Above 2500 the method leaves the buttons untouched. Below that it hides them all and
        // reopens them by progress: at 500, shuffle is shown, hint depends on canOpenHint, and
        // target and multi hint stay hidden.
        if (p > 2500) return;
        foreach (var b in allButtons()) b.gameObject.SetActive(false);
        // At exactly 100 no button comes back, not even the ad and screenshot ones that the later
        // ranges switch on at the end.
        if (p == 100)
        {
            if (TutorialHelper.canOpenLetterLine(level)) services.setDefaultWindowMode(0);
            return;
        }
        if (p <= 400)
        {
            m_btnShuffle.gameObject.SetActive(TutorialHelper.canOpenShuffle(level));
        }
        else if (p <= 600)
        {
            // Each range follows the same pattern: the newest button waits for its tutorial test,
            // while the buttons opened in earlier ranges are simply shown.
            m_btnHint.gameObject.SetActive(TutorialHelper.canOpenHint(level));
            m_btnShuffle.gameObject.SetActive(true);
        }
        else if (p <= 1000)
        {
            m_btnTargetHint.gameObject.SetActive(TutorialHelper.canOpenTargetHint(level));
            m_btnShuffle.gameObject.SetActive(true);
            m_btnHint.gameObject.SetActive(true);
        }
        else if (p <= 2000)
        {
            m_btnMultiHint.gameObject.SetActive(TutorialHelper.canOpenMultiHint(level));
            m_btnShuffle.gameObject.SetActive(true);
            m_btnHint.gameObject.SetActive(true);
            m_btnTargetHint.gameObject.SetActive(true);
        }
        else
        {
            // From 2001 to 2500 no tutorial test applies and all the buttons return; the return
            // skips the common lines below, which would only repeat this.
            foreach (var b in allButtons()) b.gameObject.SetActive(true);
            return;
        }
        m_btnScreenShot.gameObject.SetActive(true);
        m_btnExtraWords.gameObject.SetActive(true);
        m_btnAds.gameObject.SetActive(true);
        m_btnDoubleAds.gameObject.SetActive(true);
        m_btnExplain.gameObject.SetActive(true);
    }

    /// <summary>
    /// The list that checkActiveTutorial hides and shows from. A button left out of it would stay
    /// visible in the early levels.
    /// </summary>
    IEnumerable<Button> allButtons()
    {
        yield return m_btnHint;
        yield return m_btnMultiHint;
        yield return m_btnTargetHint;
        yield return m_btnShuffle;
        yield return m_btnScreenShot;
        yield return m_btnAds;
        yield return m_btnDoubleAds;
        yield return m_btnExtraWords;
        yield return m_btnExplain;
    }

    // ---- buttons in and out ----

    // the buttons' slides and pops, kept: they leave as the level ends and come back after their
    // timers, in quiet frames
    Tweener? m_slideMultiHint, m_slideHint, m_slideShuffle, m_slideTargetHint;
    Tweener? m_popAds, m_popDoubleAds, m_popScreenShot, m_popExplain;

    /// <summary>
    /// The running tween is killed before the start position is written, otherwise it could move
    /// the button away again. The y position is kept and x ends at 0, so a start of -300 enters
    /// from the left and 300 from the right.
    /// </summary>
    static void slideIn(ref Tweener? kept, RectTransform rect, float fromX, float delay)
    {
        rect.DOKill();
        rect.anchoredPosition = new Vector2(fromX, rect.anchoredPosition.y);
        KeptTween.anchorX(ref kept, rect, 0f, 0.5f).SetEase(Ease.OutQuad).SetDelay(delay);
    }

    /// <summary>
    /// The object is made active at scale zero straight away, so it is already there during the
    /// delay but cannot be seen. Code that tests activeSelf therefore counts it as shown from this
    /// call on.
    /// </summary>
    static void popIn(ref Tweener? kept, RectTransform rect, float delay)
    {
        rect.gameObject.SetActive(true);
        rect.DOKill();
        rect.localScale = Vector3.zero;
        KeptTween.scale(ref kept, rect, Vector3.one, 0.7f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    bool isExplainLanguage
    {
        get
        {
            // Both settings must match: Korean as the display language and English as the level
            // language.
            var setting = User.instance.userSetting;
            return setting.language == eLanguage.Kr && setting.levelLanguage == eLanguage.En;
        }
    }

    /// <summary>
    /// Delays are staggered from d. With d = 0.5 the first two buttons slide at 0.5, the next two
    /// at 0.6, the screenshot button pops at 0.8, and the ad and explain buttons at 1.0.
    /// </summary>
    public void showButtons(float d)
    {
        slideIn(ref m_slideMultiHint, m_rectMultiHint, -300f, d);
        slideIn(ref m_slideHint, m_rectHint, 300f, d);
        slideIn(ref m_slideShuffle, m_rectShuffle, -300f, d + 0.1f);
        slideIn(ref m_slideTargetHint, m_rectTargetHint, 300f, d + 0.1f);
        popIn(ref m_popScreenShot, m_rectScreenShot, d + 0.3f);
        m_btnAds.interactable = true;
        popIn(ref m_popAds, m_rectAds, d + 0.5f);
        // The explain button needs at least one found word to explain, so it comes in here only
        // for a level that already has some; otherwise explainFound brings it in with the first
        // one.
        bool explain = isExplainLanguage && (currentActiveLevel?.levelPlayData?.foundWords.Count ?? 0) > 0;
        m_rectExplain.gameObject.SetActive(explain);
        m_btnExplain.interactable = true;
        if (explain) popIn(ref m_popExplain, m_rectExplain, d + 0.5f);
    }

    /// <summary>
    /// The slides leave towards the same side they came from, so the x values must match those in
    /// showButtons.
    /// </summary>
    public void hideButtons(float d)
    {
        slideOut(ref m_slideMultiHint, m_rectMultiHint, -300f, d);
        slideOut(ref m_slideHint, m_rectHint, 300f, d);
        slideOut(ref m_slideShuffle, m_rectShuffle, -300f, d + 0.1f);
        slideOut(ref m_slideTargetHint, m_rectTargetHint, 300f, d + 0.1f);
        popOut(ref m_popAds, m_rectAds, d);
        popOut(ref m_popDoubleAds, m_rectDoubleAds, d);
        popOut(ref m_popScreenShot, m_rectScreenShot, d);
        popOut(ref m_popExplain, m_rectExplain, d);
    }

    static void slideOut(ref Tweener? kept, RectTransform rect, float toX, float delay)
    {
        rect.DOKill();
        KeptTween.anchorX(ref kept, rect, toX, 0.5f).SetEase(Ease.InQuad).SetDelay(delay);
    }

    /// <summary>
    /// Ends at scale zero but leaves the object active; popIn resets the scale, so the same kept
    /// tween can serve both ways.
    /// </summary>
    static void popOut(ref Tweener? kept, RectTransform rect, float delay)
    {
        rect.DOKill();
        KeptTween.scale(ref kept, rect, Vector3.zero, 0.5f).SetEase(Ease.InBack).SetDelay(delay);
    }

    // ---- word check ----

    public void OnSelectedLettersUpdated(string letters)
    {
        if (currentActiveLevel is null) return;
        m_selectedLetters.SetSelectedLetters(letters, currentActiveLevel.cellBackColor);
    }

    /// <summary>The verdict on a traced word.</summary>
    public void OnWordSelected(string word)
    {
        var level = currentActiveLevel;
        var play = level?.levelPlayData;
        if (level?.levelData is null || play is null) return;
        // Null when the trace is not a word of this level; the tests below then treat it as a
        // repeated, short, bonus or wrong trace.
        var w = level.levelData.GetLevelWordData(word);
        // A board word counts as found in any case: compare with the board's own spelling.
        if (play.foundWords.Contains(w?.Word ?? word))
        {
            m_selectedLetters.SetAlreadyFound();
            m_letterWheel.shake();
            if (w is not null) m_wordBoardGrid.ShakeWord(w);
            tutorials.getCurrent<LetterLineTutorial>()?.fadeInTutorial();
            playSound(eResource.SeWordAlreadyFound);
            return;
        }
        if (w is not null)
        {
            // the combo first: the last word's result is booked inside ShowFoundWord
            m_wordCombo.updateCombo();
            ShowFoundWord(level, w);
            m_selectedLetters.SetCorrect();
            playSound(eResource.SeWordCorrect);
            completeLetterLine();
            // A found word shows that the player is getting on, so the wait for the double-ad
            // offer starts again from zero.
            checkChangeAdsButton();
            return;
        }
        tutorials.getCurrent<LetterLineTutorial>()?.fadeInTutorial();
        // A trace of one or two letters just fades away and does not count as a mistake for the
        // combo.
        if (m_letterWheel.selectedLetterCount < 3)
        {
            m_selectedLetters.SetFadeOut();
            return;
        }
        // Only a trace in neither the level nor the bonus-word table counts as a mistake and
        // shakes the wheel.
        if (!GameTableManager.instance.containsExtraWord(word))
        {
            m_wordCombo.updateMistake();
            m_letterWheel.shake();
            m_selectedLetters.SetWrong();
            playSound(eResource.SeWordInvalid);
            return;
        }
        if (!play.extraWords.Contains(word))
        {
            // Added before the letters fly, so that the count each one reads on arrival already
            // includes this word. Bonus words leave the combo alone.
            play.extraWords.Add(word);
            playSound(eResource.SeWordExtra);
            flyBonusLetters(word);
            m_selectedLetters.SetFadeOut();
            return;
        }
        // Reached by a bonus word found before: it gets the wrong look and sound, but no
        // updateMistake and no shake.
        m_selectedLetters.SetWrong();
        playSound(eResource.SeWordInvalid);
    }

    public void ShowFoundWord(ActiveLevel level, WordData word)
    {
        var play = level.levelPlayData!;
        // The letters go on the grid first, because CheckFoundCrossingWord reads the grid to see
        // which crossing words are now full. The board is told only when the play state is
        // complete, and the end-of-level checks follow once all the words found by this trace are
        // recorded.
        PlaceWordOnCharacterGrid(level, word);
        play.foundWords.Add(word.Word);
        explainFound(word.Word);
        // The returned list is not needed here; what matters is that the crossing words enter
        // foundWords. Their display comes later, from completeCrossingWords as the letters land.
        CheckFoundCrossingWord(level, word);
        m_wordBoardGrid.ShowWord(word, WordBoard.FoundType.Normal);
        CheckCompleteLevel(level);
        CheckFinalWord();
    }

    void explainFound(string text)
    {
        if (!isExplainLanguage) return;
        m_uiExplain.show(text, eLanguage.Kr);
        // The button pops in for the first explained word; after that it is already active and
        // only the text changes.
        if (!m_rectExplain.gameObject.activeSelf)
        {
            m_btnExplain.interactable = true;
            popIn(ref m_popExplain, m_rectExplain, 0.5f);
        }
    }

    public void PlaceWordOnCharacterGrid(ActiveLevel level, WordData word)
    {
        for (int i = 0; i < word.Word.Length; i++) PlaceLetterOnCharacterGrid(level, word, i);
    }

    public void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData word, int letterIndex)
    {
        var grid = level.levelPlayData!.characterGrid;
        // The letter index moves along the row for a horizontal word and down the column for a
        // vertical one: a vertical word starting at (1, 4) has letter 2 at (3, 4).
        int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? letterIndex : 0);
        int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : letterIndex);
        // A place outside the grid, or an index past the word's end, is skipped silently; rows may
        // differ in length, so the column is checked against its own row.
        if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count || letterIndex >= word.Word.Length) return;
        grid[row][col] = word.Word[letterIndex];
    }

    /// <summary>Whether every letter of the word is shown; a word complete this way is added to the found words.</summary>
    public bool CheckIsFoundWord(ActiveLevel level, WordData word)
    {
        var play = level.levelPlayData!;
        var grid = play.characterGrid;
        for (int i = 0; i < word.Word.Length; i++)
        {
            int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? i : 0);
            int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : i);
            if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count) return false;
            // A space marks a place whose letter is not shown yet. For CAT with C and A on the
            // grid and a space in the third place, the result is false and nothing is recorded.
            if (grid[row][col] == ' ') return false;
        }
        // The word may have been recorded already, so this guard keeps it in the list once and
        // explains it once, while the result is true either way.
        if (!play.foundWords.Contains(word.Word))
        {
            play.foundWords.Add(word.Word);
            explainFound(word.Word);
        }
        return true;
    }

    /// <summary>The crossing words that the word completed; they are found from now on.</summary>
    public List<WordData> CheckFoundCrossingWord(ActiveLevel level, WordData word)
    {
        var list = new List<WordData>();
        var play = level.levelPlayData!;
        for (int i = 0; i < word.Word.Length; i++)
        {
            int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? i : 0);
            int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : i);
            var crossing = level.levelData!.GetLevelWordData(!word.IsVerticalOnBoard, row, col);
            // Words found earlier are passed over, so the result holds only new ones.
            // CheckIsFoundWord records a full word at once, so the same word met at a second
            // letter is skipped here and not listed twice.
            if (crossing is null || play.foundWords.Contains(crossing.Word)) continue;
            if (CheckIsFoundWord(level, crossing)) list.Add(crossing);
        }
        return list;
    }

    /// <summary>Every word of the other direction through a place of the word, found or not.</summary>
    public List<WordData> FoundCrossingWord(ActiveLevel level, WordData word)
    {
        var list = new List<WordData>();
        for (int i = 0; i < word.Word.Length; i++)
        {
            int row = word.BoardRowStartIndex + (word.IsVerticalOnBoard ? i : 0);
            int col = word.BoardColStartIndex + (word.IsVerticalOnBoard ? 0 : i);
            var crossing = level.levelData!.GetLevelWordData(!word.IsVerticalOnBoard, row, col);
            // The test on the list keeps a word that is met at more than one place from appearing
            // twice.
            if (crossing is not null && !list.Contains(crossing)) list.Add(crossing);
        }
        return list;
    }

    public void ShowWordOnBoard(ActiveLevel level, WordData word, WordBoard.FoundType foundType) => m_wordBoardGrid.ShowWord(word, foundType);

    public void ShowWordsOnBoard(ActiveLevel level, List<WordData> words, WordBoard.FoundType foundType)
    {
        foreach (var word in words) m_wordBoardGrid.ShowWord(word, foundType);
    }

    /// <summary>
    /// These pools hold back the hint buttons through isEffectDone. The click effect's pool is not
    /// among them, so its burst does not block the next press; a new flight or burst that should
    /// block must be added here.
    /// </summary>
    static readonly string[] s_effectPools = { ePool.UILetterHintGain, ePool.UILetterHintEffect, ePool.UICellEffect, ePool.UILetterGain };

    /// <summary>True when no letter or cell effect is out of its pool.</summary>
    public bool isEffectDone()
    {
        var pools = GamePoolManager.instance;
        // A pool that does not exist yet counts as having nothing out.
        foreach (var name in s_effectPools)
            if ((pools.getPool(name)?.getPopCount() ?? 0) > 0) return false;
        return true;
    }

    // ---- screen buttons ----

    public void onShuffle()
    {
        m_letterWheel.Scramble();
        playSound(eResource.SeShuffle);
    }

    public void onOpenExtraWordsWindow()
    {
        var play = currentActiveLevel?.levelPlayData;
        if (play is null) return;
        // The play state's own collection is handed over, so it must not be changed from there
        // unless the level's record is meant to change.
        services.openExtraWordsWindow(play.extraWords);
    }

    public void onExplain() => m_uiExplain.onClick();

    Coroutine? m_coScreenShot;

    public void onScreenShot()
    {
        // One capture at a time: the handle stays set until the coroutine has finished, and
        // presses in between do nothing.
        if (m_coScreenShot is not null) return;
        m_coScreenShot = StartCoroutine(coCaptureScreenshot());
    }

    IEnumerator coCaptureScreenshot()
    {
        services.setActiveBlock(true);
        // The bar is switched on before the frame is drawn and off after it is read, so it is part
        // of the picture.
        services.setActiveScreenShotBar(true, StringHelper.get(eString.ScreenShotHint));
        // ReadPixels copies what has been rendered, so it has to wait until the frame, with the
        // bar in it, is complete.
        yield return new WaitForEndOfFrame();
        var tex = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, false);
        tex.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        tex.Apply();
        services.setActiveScreenShotBar(false, "");
        // The texture is made anew for each shot and passed to the window; this method keeps no
        // reference to it and does not destroy it.
        services.openScreenShotWindow(tex);
        services.setActiveBlock(false);
        // Cleared last, which lets onScreenShot start the next capture.
        m_coScreenShot = null;
    }
}
