namespace Device;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public ConsentDebugSettings? debugSettings { get; init; }
}
