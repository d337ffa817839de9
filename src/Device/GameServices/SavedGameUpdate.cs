namespace Device;

/// <summary>The metadata a commit writes beside the data.</summary>
public readonly record struct SavedGameUpdate(TimeSpan playedTime, string description);
