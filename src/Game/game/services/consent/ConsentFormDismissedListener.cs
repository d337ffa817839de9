/*
 * Forwards the form's dismissal to the stored delegate, where a null error means it closed without
 * one.
 */
using Device;

public class ConsentFormDismissedListener : IConsentFormDismissedListener
{
    readonly Action<ConsentFormError?>? m_action;

    public ConsentFormDismissedListener(Action<ConsentFormError?>? action) => m_action = action;

    public void onConsentFormDismissed(ConsentFormError? error) => m_action?.Invoke(error);
}
