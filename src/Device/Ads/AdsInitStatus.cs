namespace Device;

/// <summary>The ads service's start-up answer: each adapter by name.</summary>
public sealed class AdsInitStatus
{
    public AdsInitStatus(IReadOnlyDictionary<string, AdapterStatus> adapters) => adapterStatusMap = adapters;

    public IReadOnlyDictionary<string, AdapterStatus> adapterStatusMap { get; }
}
