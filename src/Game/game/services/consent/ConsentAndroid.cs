using Device;
using Console = Zelib.Console;
using ConsentStatus = ConsentPlugin.ConsentStatus;

/// <summary>
/// The bridge to the platform's consent service. Holds only the last callbacks and the show flag;
/// every listener, and so every callback, runs on the service's UI thread.
/// </summary>
public static class ConsentAndroid
{
    // names of the service's classes on the phone; the desktop service is reached directly
    public const string ConsentRequestParametersBuilderClass = "ConsentRequestParameters$Builder";
    public const string UserMessagingPlatformClass = "UserMessagingPlatform";
    public const string ConsentDebugSettingsBuilderClass = "ConsentDebugSettings$Builder";

    /// <summary>Dismissals with an error in a row after which the form flow gives up.</summary>
    public const int maxErrorDismissals = 3;

    static volatile Action<ConsentStatus>? m_initCallback;
    static volatile Action<ConsentStatus>? m_showCallback;
    static volatile bool m_isShowUI;
    static int s_errorDismissals;

    static IConsentPlatform platform => DeviceServices.consent;

    public static void Init(Action<ConsentStatus>? callback, bool isShowUI, string? testDeviceId)
    {
        m_initCallback = callback;
        m_isShowUI = isShowUI;
        var info = platform.getConsentInformation();
        ConsentDebugSettings? debug = null;
        if (!string.IsNullOrEmpty(testDeviceId))
            debug = new ConsentDebugSettings { debugGeography = 1, testDeviceHashedIds = new[] { testDeviceId } };
        var parameters = new ConsentRequestParameters { debugSettings = debug };
        info.requestUpdate(parameters,
            new ConsentInfoUpdateSuccessListener(OnConsentInfoUpdateSuccess),
            new ConsentInfoUpdateFailureListener(OnConsentInfoUpdateFail));
    }

    public static void OnConsentInfoUpdateSuccess()
    {
        if (m_isShowUI) ShowUI(m_initCallback);
        else m_initCallback?.Invoke(GetConsentStatus());
    }

    public static void OnConsentInfoUpdateFail() => m_initCallback?.Invoke(GetConsentStatus());

    public static ConsentStatus GetConsentStatus()
    {
        int code = platform.getConsentInformation().consentStatus;
        return code is >= 0 and <= 3 ? (ConsentStatus)code : ConsentStatus.Unknown;
    }

    public static void ShowUI(Action<ConsentStatus>? callback)
    {
        m_showCallback = callback;
        Interlocked.Exchange(ref s_errorDismissals, 0);
        if (platform.getConsentInformation().isConsentFormAvailable) LoadForm();
        else m_showCallback?.Invoke(GetConsentStatus());
    }

    public static void LoadForm()
    {
        var success = new ConsentFormLoadSuccessListener(OnConsentFormLoadSuccess);
        var failure = new ConsentFormLoadFailureListener(OnConsentFormLoadFailure);
        var p = platform;
        p.runOnUiThread(() => p.loadForm(success, failure));
    }

    public static void OnConsentFormLoadSuccess(IConsentForm? form)
    {
        if (form is null) return;
        if (GetConsentStatus() == ConsentStatus.Required) form.show(new ConsentFormDismissedListener(OnConsentFormDismissed));
        else m_showCallback?.Invoke(GetConsentStatus());
    }

    public static void OnConsentFormLoadFailure() => m_showCallback?.Invoke(GetConsentStatus());

    /// <summary>
    /// The player backed out: the form loads again until the status leaves Required. A dismissal
    /// that carries an error would loop for ever, so after a few in a row the flow answers with the
    /// current status and stops.
    /// </summary>
    public static void OnConsentFormDismissed(ConsentFormError? error)
    {
        if (error is null) Interlocked.Exchange(ref s_errorDismissals, 0);
        else if (Interlocked.Increment(ref s_errorDismissals) >= maxErrorDismissals)
        {
            Console.warning("Consent form dismissed with an error " + maxErrorDismissals + " times in a row (" + error.message + "); going on");
            Interlocked.Exchange(ref s_errorDismissals, 0);
            m_showCallback?.Invoke(GetConsentStatus());
            return;
        }
        LoadForm();
    }
}
