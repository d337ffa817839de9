namespace Engine;

/// <summary>A player known to the social platform: the signed-in player or a friend.</summary>
public interface IUserProfile
{
    string id { get; }

    string userName { get; }

    /// <summary>The player's picture when the platform has one loaded; null otherwise.</summary>
    Texture2D? image { get; }
}
