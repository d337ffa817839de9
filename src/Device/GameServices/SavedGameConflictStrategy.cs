namespace Device;

/// <summary>How an open settles versions of one saved game written on several devices.</summary>
public enum SavedGameConflictStrategy
{
    UseLongestPlaytime = 1,
    UseMostRecentlySaved = 2,
}
