using Zelib;

namespace Lexigrid;

/// <summary>
/// The game's pool rows: what the pool manager placed in a scene makes at start-up. Each subsystem
/// adds its rows below its own line.
/// </summary>
public static class GamePoolList
{
    public static List<GamePoolManager.Pool> rows()
    {
        var list = new List<GamePoolManager.Pool>();
        // puzzle
        list.AddRange(PuzzlePoolTemplates.pools);
        list.AddRange(PuzzleWindowTemplates.pools);

        // world map

        // game windows
        list.AddRange(LevelSelectTemplates.pools);
        list.AddRange(EffectTemplates.pools);
        list.AddRange(DailyWindowTemplates.pools);
        list.AddRange(RouletteTemplates.pools);

        return list;
    }

    /// <summary>Gives the pool manager the game's rows and makes the pools.</summary>
    public static GamePoolManager install()
    {
        var manager = GamePoolManager.instance;
        manager.m_gamePools = rows();
        manager.initialize();
        return manager;
    }
}
