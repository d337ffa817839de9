/*
 * Receives the loaded form, which the listener must then show itself.
 */
namespace Device;

public interface IConsentFormLoadSuccessListener
{
    void onConsentFormLoadSuccess(IConsentForm form);
}
