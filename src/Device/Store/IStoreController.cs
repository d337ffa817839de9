namespace Device;

/// <summary>The started store: its products and purchases.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    void initiatePurchase(Product product);

    /// <summary>The game has granted a purchase it answered Pending for; the store may now consume it.</summary>
    void confirmPendingPurchase(Product product);
}
