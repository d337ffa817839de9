namespace Device;

/// <summary>One mediation adapter's start-up answer.</summary>
public readonly record struct AdapterStatus(AdapterState initializationState, string description);
