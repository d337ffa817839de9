namespace Device;

/// <summary>A purchase the store delivers to the game.</summary>
public sealed record PurchaseEvent(Product purchasedProduct);
