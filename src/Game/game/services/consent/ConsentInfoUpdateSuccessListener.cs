/*
 * Signals a finished consent update; it carries no status, so ConsentAndroid reads that
 * afterwards.
 */
using Device;

public class ConsentInfoUpdateSuccessListener : IConsentInfoUpdateSuccessListener
{
    readonly Action? m_action;

    public ConsentInfoUpdateSuccessListener(Action? action) => m_action = action;

    public void onConsentInfoUpdateSuccess() => m_action?.Invoke();
}
