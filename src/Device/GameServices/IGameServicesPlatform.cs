namespace Device;

/// <summary>The game-services sign-in and saved games, as the game's platform object uses them.</summary>
public interface IGameServicesPlatform
{
    bool debugLogEnabled { get; set; }

    /// <summary>Makes this the engine's active social platform (<see cref="Engine.Social.Active"/>).</summary>
    void activate();

    /// <summary>The signed-in player's picture address; empty when there is none.</summary>
    string getUserImageUrl();

    ISavedGamesClient savedGames { get; }
}
