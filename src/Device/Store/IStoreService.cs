namespace Device;

/// <summary>The store purchase service.</summary>
public interface IStoreService
{
    /// <summary>Starts the store; it answers through the listener, later.</summary>
    void initialize(IStoreListener listener, StoreConfiguration configuration);
}
