namespace Device;

/// <summary>Test-only settings: a debug geography (1 = a consent region) and hashed test-device ids.</summary>
public sealed class ConsentDebugSettings
{
    public int debugGeography { get; init; }

    public IReadOnlyList<string> testDeviceHashedIds { get; init; } = Array.Empty<string>();

    /// <summary>A consent region forced for a listed test device.</summary>
    public bool forcesConsentRegion => debugGeography == 1 && testDeviceHashedIds.Any(id => !string.IsNullOrWhiteSpace(id));
}
