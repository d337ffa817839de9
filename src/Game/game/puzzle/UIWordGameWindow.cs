/*
 * Hosts a puzzle level: it starts the controller with the level from the create data, writes the
 * title, and stores the play state when the app pauses or the player leaves. Leaving runs from
 * back through closeGame to coCloseGame, which waits for running effects and then has the
 * controller close the board and window before the world map is opened. The level itself lives in
 * the controller, and this window only reads it from there.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>The puzzle window (board, wheel and item buttons): opens a level, saves it on pause, leads back to the map.</summary>
public class UIWordGameWindow : UIGameWindow
{
    /// <summary>The play state of the world map.</summary>
    public const int worldState = 3;

    [SerializeField] internal WordGameController m_wordGameController = null!;
    [SerializeField] internal Canvas m_effectCanvas = null!;
    [SerializeField] internal Text m_textLevel = null!;

    /// <summary>
    /// Non-null while coCloseGame is waiting, which makes closeGame ignore repeated calls.
    /// </summary>
    Coroutine? m_coCloseGame;

    public WordGameController wordGameController => m_wordGameController;
    public Canvas effectCanvas => m_effectCanvas;

    ActiveLevel? activeLevel => m_wordGameController.currentActiveLevel;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        var level = (createData as UIWordGameWindowCreateData)?.activeLevel;
        m_wordGameController.initialize();
        // Must be wired before any close: the controller calls it once the board is hidden, and
        // its own clean-up and final callback arrive through the after argument.
        m_wordGameController.onClose = (after, delay) => onClose(after, delay);
        if (level is null)
        {
            Debug.LogError("UIWordGameWindow: opened without a level");
            return;
        }
        m_wordGameController.StartLevel(level);
        if (level.levelType == eLevelType.Mission) m_textLevel.setText(StringHelper.get(eString.Mission));
        else m_textLevel.setText(StringHelper.get(eString.Level, new object[] { (level.levelRow?.landInLevel ?? 0).ToString(CultureInfo.InvariantCulture) }));
    }

    public override void back()
    {
        if (PuzzleHooks.services.isActiveBlock || TutorialManager.instance.isRunning) return;
        closeGame();
    }

    /// <summary>The top bar's back button.</summary>
    public void onBack() => back();

    public void closeGame()
    {
        var c = m_wordGameController;
        // A finished level leaves through its result screens only.
        if (c.isOpening || c.isClosing || c.isGameComplete || m_coCloseGame is not null) return;
        saveLevelPlay();
        m_coCloseGame = StartCoroutine(coCloseGame());
    }

    /// <summary>
    /// Missions are stored under the daily mission's id and normal levels under the level row's id.
    /// Without play data or the matching row nothing is stored.
    /// </summary>
    public void saveLevelPlay()
    {
        var level = activeLevel;
        if (level?.levelPlayData is null) return;
        if (level.levelType == eLevelType.Mission && level.dailyMissionRow is not null)
            User.instance.userDailyMission.setLatestLevelPlayData(level.dailyMissionRow.id, level.levelPlayData);
        else if (level.levelType == eLevelType.Normal && level.levelRow is not null)
            User.instance.userLevel.setLatestLevelPlayData(level.levelRow.id, level.levelPlayData);
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) saveLevelPlay();
    }

    IEnumerator coCloseGame()
    {
        var c = m_wordGameController;
        PuzzleHooks.services.setActiveBlock(true);
        // Set before the first yield, so it already holds when StartCoroutine returns. The
        // controller resets it and lifts the active block after the window has closed.
        c.isClosing = true;
        yield return new WaitForSeconds(0.1f);
        float waited = 0f;
        // Gives up after effectWaitLimit (5 s), so an effect that never finishes can't trap the
        // player in the level.
        while (!c.isEffectDone() && waited < WordGameController.effectWaitLimit)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        // Read before the controller closes, because the callback below runs only after the board
        // and window are gone.
        var level = activeLevel;
        m_coCloseGame = null;
        c.closeGame(0f, () => PuzzleHooks.services.runLandToWorld(() => SceneHelper.setPlaySceneStateCase(worldState, new object[] { landToReturnTo(level) })));
    }

    /// <summary>
    /// A mission returns to the first land of the current world, a normal level to the land its row
    /// links to; 0 stands for no level or no row.
    /// </summary>
    static int landToReturnTo(ActiveLevel? level)
    {
        if (level is null) return 0;
        if (level.levelType == eLevelType.Mission)
            return GameTableManager.instance.getFirstLandRowByWorld(PuzzleHooks.services.currentWorldId)?.id ?? 0;
        return level.levelRow?.landLinkId ?? 0;
    }

    /// <summary>A debug hook: completes the level at once.</summary>
    public void cheatComplete() => m_wordGameController.cheatComplete();
}
