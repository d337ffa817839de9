using Console = Zelib.Console;

/// <summary>
/// The game's door to the consent service. Callbacks run on the service's UI thread, not on the
/// main thread: a caller only records the answer there and acts on it from the main thread.
/// </summary>
public static class ConsentPlugin
{
    public enum ConsentStatus
    {
        Unknown = 0,
        NotRequired = 1,
        Required = 2,
        Obtained = 3,
    }

    public static void Init(Action<ConsentStatus>? callback, bool isShowUI, string? testDeviceId)
    {
        Console.info("ConsentPlugin version " + ConsentPluginInfo.Versoin);
        ConsentAndroid.Init(callback, isShowUI, testDeviceId);
    }

    public static ConsentStatus GetConsentStatus() => ConsentAndroid.GetConsentStatus();

    public static void ShowUI(Action<ConsentStatus>? callback) => ConsentAndroid.ShowUI(callback);
}
