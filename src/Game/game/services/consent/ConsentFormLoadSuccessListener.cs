/*
 * Hands the loaded form straight to the stored delegate, which decides whether to show it.
 */
using Device;

public class ConsentFormLoadSuccessListener : IConsentFormLoadSuccessListener
{
    readonly Action<IConsentForm?>? m_action;

    public ConsentFormLoadSuccessListener(Action<IConsentForm?>? action) => m_action = action;

    public void onConsentFormLoadSuccess(IConsentForm form) => m_action?.Invoke(form);
}
