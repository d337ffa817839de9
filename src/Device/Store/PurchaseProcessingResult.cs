namespace Device;

/// <summary>The game's answer to a delivered purchase: done (the store may consume it), or keep it for later.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
