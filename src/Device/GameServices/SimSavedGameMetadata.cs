namespace Device;

/// <summary>One device's version of a saved game as the cloud folder holds it.</summary>
public sealed class SimSavedGameMetadata : ISavedGameMetadata
{
    public bool isOpen { get; init; }
    public string name { get; init; } = "";
    public string description { get; init; } = "";
    public TimeSpan totalTimePlayed { get; init; }
    public DateTime lastModified { get; init; }
    public string device { get; init; } = "";
    public long length { get; init; }
    public string sha256 { get; init; } = "";

    /// <summary>The player whose folder it is in.</summary>
    public string playerId { get; init; } = "";
}
