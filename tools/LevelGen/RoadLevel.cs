namespace LevelGen;

/// <summary>One stop on the level road: its table id and where it sits.</summary>
public readonly record struct RoadLevel(int Position, int LevelId, int WorldId, int LandId, int IndexInLand)
{
    /// <summary>Level file name, the same in every puzzle language.</summary>
    public string FileName => $"level_{Position:D4}";
}
