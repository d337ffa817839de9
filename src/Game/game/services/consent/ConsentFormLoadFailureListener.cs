/*
 * Turns a failed form load into a bare callback, dropping the error before ConsentAndroid sees it.
 */
using Device;

public class ConsentFormLoadFailureListener : IConsentFormLoadFailureListener
{
    readonly Action? m_action;

    public ConsentFormLoadFailureListener(Action? action) => m_action = action;

    public void onConsentFormLoadFailure(ConsentFormError error) => m_action?.Invoke();
}
