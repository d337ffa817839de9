namespace Device;

/// <summary>Where an open reads the saved game from.</summary>
public enum SavedGameDataSource
{
    ReadCacheOrNetwork = 1,
    ReadNetworkOnly = 2,
}
