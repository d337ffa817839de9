/*
 * Receives the error when a consent-information update fails, in place of the success call.
 */
namespace Device;

public interface IConsentInfoUpdateFailureListener
{
    void onConsentInfoUpdateFailure(ConsentFormError error);
}
