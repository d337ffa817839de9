/*
 * Learns that an update succeeded; the call carries no status, so consentStatus is read
 * afterwards.
 */
namespace Device;

public interface IConsentInfoUpdateSuccessListener
{
    void onConsentInfoUpdateSuccess();
}
