namespace Device;

/// <summary>
/// A consent service for the game's tests: a real UI thread; status, form availability and failures
/// set by the test. Listeners are answered at once on the UI thread; a shown form waits for the test
/// to <see cref="dismiss"/> it.
/// </summary>
public sealed class ScriptedConsentPlatform : IConsentPlatform, IConsentInformation, IDisposable
{
    readonly PlatformUiThread m_ui = new("scripted consent ui");
    volatile int m_status = ConsentStatusCode.Required;
    volatile bool m_formAvailable = true;
    volatile IConsentFormDismissedListener? m_shownListener;

    public int status { get => m_status; set => m_status = value; }
    public bool formAvailable { get => m_formAvailable; set => m_formAvailable = value; }
    public bool updateFails { get; set; }
    public bool formLoadFails { get; set; }

    /// <summary>Set, the update is never answered.</summary>
    public bool updateSilent { get; set; }

    public int updates;
    public int formLoads;
    public int formsShown;
    public ConsentRequestParameters? lastParameters;

    public int uiThreadId => m_ui.managedThreadId;

    public bool isFormShowing => m_shownListener is not null;

    public IConsentInformation getConsentInformation() => this;

    public int consentStatus => m_status;

    public bool isConsentFormAvailable => m_formAvailable;

    public void requestUpdate(ConsentRequestParameters parameters, IConsentInfoUpdateSuccessListener successListener, IConsentInfoUpdateFailureListener failureListener)
    {
        Interlocked.Increment(ref updates);
        lastParameters = parameters;
        if (updateSilent) return;
        bool fail = updateFails;
        m_ui.post(() =>
        {
            if (fail) failureListener.onConsentInfoUpdateFailure(new ConsentFormError(1, "scripted failure"));
            else successListener.onConsentInfoUpdateSuccess();
        });
    }

    public void loadForm(IConsentFormLoadSuccessListener successListener, IConsentFormLoadFailureListener failureListener)
    {
        Interlocked.Increment(ref formLoads);
        bool fail = formLoadFails;
        m_ui.post(() =>
        {
            if (fail) failureListener.onConsentFormLoadFailure(new ConsentFormError(2, "scripted failure"));
            else successListener.onConsentFormLoadSuccess(new Form(this));
        });
    }

    public void runOnUiThread(Action action) => m_ui.post(action);

    /// <summary>Closes the shown form: with a new status (or the same), with or without an error.</summary>
    public void dismiss(int? newStatus = null, bool withError = false)
    {
        var listener = Interlocked.Exchange(ref m_shownListener, null);
        if (listener is null) throw new InvalidOperationException("no form is showing");
        if (newStatus is { } s) m_status = s;
        m_ui.post(() => listener.onConsentFormDismissed(withError ? new ConsentFormError(3, "scripted dismissal error") : null));
    }

    /// <summary>Waits until everything posted to the UI thread so far has run.</summary>
    public void drain() => m_ui.runAndWait(() => { }, 2000);

    public void Dispose() => m_ui.Dispose();

    sealed class Form : IConsentForm
    {
        readonly ScriptedConsentPlatform m_owner;

        public Form(ScriptedConsentPlatform owner) => m_owner = owner;

        public void show(IConsentFormDismissedListener dismissedListener)
        {
            Interlocked.Increment(ref m_owner.formsShown);
            m_owner.m_shownListener = dismissedListener;
        }
    }
}
