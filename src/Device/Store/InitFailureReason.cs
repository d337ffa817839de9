namespace Device;

/// <summary>Why the store could not start.</summary>
public enum InitFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
