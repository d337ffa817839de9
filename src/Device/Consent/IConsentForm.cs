namespace Device;

/// <summary>A loaded consent form; shown once.</summary>
public interface IConsentForm
{
    void show(IConsentFormDismissedListener dismissedListener);
}
