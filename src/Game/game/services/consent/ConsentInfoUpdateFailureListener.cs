/*
 * Reports a failed consent update without its error, so the receiver falls back on the current
 * status.
 */
using Device;

public class ConsentInfoUpdateFailureListener : IConsentInfoUpdateFailureListener
{
    readonly Action? m_action;

    public ConsentInfoUpdateFailureListener(Action? action) => m_action = action;

    public void onConsentInfoUpdateFailure(ConsentFormError error) => m_action?.Invoke();
}
