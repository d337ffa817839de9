namespace Device;

public interface IConsentFormDismissedListener
{
    /// <summary>Null when the form closed normally.</summary>
    void onConsentFormDismissed(ConsentFormError? error);
}
