using System.Globalization;
using Lexigrid;

/// <summary>Progress questions about levels, and the launch of a normal or mission level.</summary>
public static class LevelHelper
{
    /// <summary>The play-state number of the word game.</summary>
    public const int wordGameState = 5;

    static UserLevel userLevel => User.instance.userLevel;

    public static bool isCompletedLevel(int levelId) => userLevel.containLevelData(levelId) || levelId < userLevel.progressLevelId;

    public static bool canOpenLevel(int levelId) => userLevel.progressLevelId >= levelId;

    public static LevelRow? getFirstLevelRow() => GameTableManager.instance.getTable<LevelTable>((int)eTable.Level)?.getFirstLevel();

    public static LevelRow? getLastLevelRow() => GameTableManager.instance.getTable<LevelTable>((int)eTable.Level)?.getLastLevel();

    /// <summary>Starts a normal level; a level whose file cannot be read is refused with a notice. True when it started.</summary>
    public static bool goLevel(LevelRow? levelRow, bool newLevel)
    {
        if (levelRow is null) return false;
        var levelData = levelRow.createLevel();
        if (levelData is null)
        {
            refuse(levelRow.id);
            return false;
        }
        var tables = GameTableManager.instance;
        var active = new ActiveLevel
        {
            levelType = eLevelType.Normal,
            isCompletedLevel = isCompletedLevel(levelRow.id),
            levelRow = levelRow,
            levelData = levelData,
            cellBackColor = tables.getCellBackColor(levelRow.landLinkId),
            finalStrokeColor = tables.getCellFinalStrokeColor(levelRow.landLinkId),
        };
        LevelPlayData? play = null;
        if (!newLevel)
        {
            var saved = userLevel.getLatestLevelPlayData(levelRow.id);
            if (LevelPlayData.CheckValidatePlayData(saved)) play = saved;
        }
        active.levelPlayData = play ?? new LevelPlayData(levelRow.id, levelData);
        SceneHelper.setPlaySceneStateCase(wordGameState, new object[] { active });
        return true;
    }

    /// <summary>Starts a daily mission's level; logs the start of a new play. True when it started.</summary>
    public static bool goMissionLevel(int levelId, DailyMissionRow? dailyMissionRow, LevelPlayData? levelPlayData)
    {
        var tables = GameTableManager.instance;
        var levelRow = tables.getLevelRow(levelId);
        if (levelRow is null) return false;
        var levelData = levelRow.createLevel();
        if (levelData is null)
        {
            refuse(levelId);
            return false;
        }
        var active = new ActiveLevel
        {
            isCompletedLevel = dailyMissionRow is not null && User.instance.userDailyMission.isCompleted(dailyMissionRow.id),
            levelType = eLevelType.Mission,
            levelRow = levelRow,
            levelData = levelData,
            dailyMissionRow = dailyMissionRow,
            cellBackColor = tables.getCellBackColor(levelRow.landLinkId),
            // The land's outline colour, as for normal levels: left unset the last word's outline is invisible.
            finalStrokeColor = tables.getCellFinalStrokeColor(levelRow.landLinkId),
        };
        if (LevelPlayData.CheckValidatePlayData(levelPlayData)) active.levelPlayData = levelPlayData;
        else
        {
            active.levelPlayData = new LevelPlayData(levelId, levelData);
            GameDataHooks.analytics.logEvent("EventDailyMissionStart_" + (dailyMissionRow?.id ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        SceneHelper.setPlaySceneStateCase(wordGameState, new object[] { active });
        return true;
    }

    static void refuse(int levelId)
    {
        Debug.LogError("Level " + levelId + " cannot be started: its level file is missing or unreadable");
        GameDataHooks.toast.showToast(eString.MsgLoadFailed);
    }
}
