namespace Device;

/// <summary>
/// The consent service as the game's bridge sees it. Every listener runs on the service's UI
/// thread, never on the game's main thread.
/// </summary>
public interface IConsentPlatform
{
    IConsentInformation getConsentInformation();

    void loadForm(IConsentFormLoadSuccessListener successListener, IConsentFormLoadFailureListener failureListener);

    /// <summary>Runs the action on the service's UI thread.</summary>
    void runOnUiThread(Action action);
}
