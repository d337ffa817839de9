using Color = Engine.Color;

namespace Lexigrid;

/// <summary>The level being played, handed from the level launch to the puzzle and the play states.</summary>
public class ActiveLevel
{
    public eLevelType levelType;
    public bool isCompletedLevel;
    public LevelData? levelData;
    public LevelRow? levelRow;
    public LevelPlayData? levelPlayData;
    public DailyMissionRow? dailyMissionRow;
    public Color cellBackColor;
    public Color finalStrokeColor;
    public float prevUserIQ;
}
