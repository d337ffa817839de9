namespace Device;

/// <summary>Who hears the store. A real store may call from any thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
