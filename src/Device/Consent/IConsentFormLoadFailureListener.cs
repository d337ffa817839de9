/*
 * Receives the error when a consent form cannot be loaded, in place of the success call.
 */
namespace Device;

public interface IConsentFormLoadFailureListener
{
    void onConsentFormLoadFailure(ConsentFormError error);
}
