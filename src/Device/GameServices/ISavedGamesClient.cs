namespace Device;

/// <summary>The saved games of the signed-in player. Every callback runs on the main thread, at least one frame after the call.</summary>
public interface ISavedGamesClient
{
    void openWithAutomaticConflictResolution(string name, SavedGameDataSource dataSource, SavedGameConflictStrategy conflictStrategy,
        Action<SavedGameStatus, ISavedGameMetadata?> callback);

    void commitUpdate(ISavedGameMetadata metadata, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, ISavedGameMetadata?> callback);

    void readBinaryData(ISavedGameMetadata metadata, Action<SavedGameStatus, byte[]?> callback);
}
