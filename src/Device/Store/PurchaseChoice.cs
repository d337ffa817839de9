namespace Device;

/// <summary>What the player chose on the purchase confirmation.</summary>
public enum PurchaseChoice
{
    Buy = 0,
    Cancel = 1,
    Decline = 2,
    PayLater = 3,
}
