namespace Device;

/// <summary>The consent service's view of this player. The two reads are safe from any thread.</summary>
public interface IConsentInformation
{
    /// <summary>Unknown 0, NotRequired 1, Required 2, Obtained 3.</summary>
    int consentStatus { get; }

    bool isConsentFormAvailable { get; }

    void requestUpdate(ConsentRequestParameters parameters, IConsentInfoUpdateSuccessListener successListener, IConsentInfoUpdateFailureListener failureListener);
}
