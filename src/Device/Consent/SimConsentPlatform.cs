using Engine;

namespace Device;

/// <summary>
/// The desktop consent service. Its listeners run on its own UI thread. The status is the saved
/// decision (Obtained) or, before one, Required, so a new player sees the form once; the sim
/// settings of section <c>consent</c> override it and choose failures:
/// <c>status</c>, <c>update</c> (ok | fail | silent), <c>formAvailable</c>, <c>formLoad</c> (ok | fail),
/// <c>dismiss</c> (ok | error), <c>delayMs</c> (100), <c>autoOutcome</c> (consent | decline), <c>pausesApp</c>.
/// </summary>
public sealed class SimConsentPlatform : IConsentPlatform, IConsentInformation, IDisposable
{
    const string section = "consent";

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly PlatformUiThread m_ui = new("sim consent ui");
    volatile bool m_forcedRequired;

    public SimConsentPlatform(SimSettings settings, ServiceLog log, string? dataPath)
    {
        m_settings = settings;
        m_log = log;
        state = new ConsentStateFile(dataPath);
    }

    public ConsentStateFile state { get; }

    /// <summary>The player's saved choice (None before one).</summary>
    public ConsentChoice savedChoice => state.choice;

    public bool isUiThread => m_ui.isCurrent;

    public IConsentInformation getConsentInformation() => this;

    public int consentStatus
    {
        get
        {
            switch (m_settings.getChoice(section, "status", "", "Unknown", "NotRequired", "Required", "Obtained"))
            {
                case "Unknown": return ConsentStatusCode.Unknown;
                case "NotRequired": return ConsentStatusCode.NotRequired;
                case "Required": return ConsentStatusCode.Required;
                case "Obtained": return ConsentStatusCode.Obtained;
            }
            if (m_forcedRequired) return ConsentStatusCode.Required;
            return state.choice != ConsentChoice.None ? ConsentStatusCode.Obtained : ConsentStatusCode.Required;
        }
    }

    public bool isConsentFormAvailable => m_settings.getBool(section, "formAvailable", true);

    float delay => ServiceTiming.fromMs(m_settings.getInt(section, "delayMs", 100));

    public void requestUpdate(ConsentRequestParameters parameters, IConsentInfoUpdateSuccessListener successListener, IConsentInfoUpdateFailureListener failureListener)
    {
        if (parameters?.debugSettings?.forcesConsentRegion == true)
        {
            // a listed test device in a forced consent region is asked again, whatever it chose
            m_forcedRequired = true;
        }
        var mode = m_settings.getChoice(section, "update", "ok", "ok", "fail", "silent");
        m_log.write("consent", "update requested (" + mode + ")");
        if (mode == "silent") return;
        later(() =>
        {
            if (mode == "fail") failureListener?.onConsentInfoUpdateFailure(new ConsentFormError(1, "simulated update failure"));
            else successListener?.onConsentInfoUpdateSuccess();
        });
    }

    public void loadForm(IConsentFormLoadSuccessListener successListener, IConsentFormLoadFailureListener failureListener)
    {
        var mode = m_settings.getChoice(section, "formLoad", "ok", "ok", "fail");
        later(() =>
        {
            if (mode == "fail") failureListener?.onConsentFormLoadFailure(new ConsentFormError(2, "simulated form load failure"));
            else successListener?.onConsentFormLoadSuccess(new Form(this));
        });
    }

    public void runOnUiThread(Action action) => m_ui.post(action);

    /// <summary>After the delay, on the UI thread (the frame hook waits for it, so it lands on a known frame).</summary>
    void later(Action action) => ServiceTiming.after(delay, () => m_ui.runAndWait(action, ServiceTiming.threadWaitMs), offMainThread: false);

    void dismissed(ConsentChoice choice, IConsentFormDismissedListener listener)
    {
        if (choice != ConsentChoice.None)
        {
            state.save(choice);
            m_forcedRequired = false;
        }
        m_log.write("consent", "form closed: " + (choice == ConsentChoice.None ? "no decision" : choice == ConsentChoice.Decline ? "do not consent" : "consent"));
        var error = m_settings.getChoice(section, "dismiss", "ok", "ok", "error") == "error" ? new ConsentFormError(3, "simulated dismissal error") : null;
        m_ui.post(() => listener?.onConsentFormDismissed(error));
    }

    public void Dispose() => m_ui.Dispose();

    sealed class Form : IConsentForm
    {
        readonly SimConsentPlatform m_owner;
        int m_shown;

        public Form(SimConsentPlatform owner) => m_owner = owner;

        public void show(IConsentFormDismissedListener dismissedListener)
        {
            if (Interlocked.Exchange(ref m_shown, 1) == 1)
            {
                m_owner.m_ui.post(() => dismissedListener?.onConsentFormDismissed(new ConsentFormError(4, "form already shown")));
                return;
            }
            var s = m_owner.m_settings;
            bool pauses = s.getBool(section, "pausesApp", false);
            var auto = s.getChoice(section, "autoOutcome", "", "consent", "decline");
            // the form is built by the main thread; the dismissal goes back to the UI thread
            MainThread.Post(() => PlatformOverlay.show(new ConsentFormScreen(pauses, auto, choice => m_owner.dismissed(choice, dismissedListener))));
        }
    }
}
