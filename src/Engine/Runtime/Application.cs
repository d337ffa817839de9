using System.Globalization;

namespace Engine;

/// <summary>Application facts and the quit request.</summary>
public static class Application
{
    public const string defaultName = "lexigrid";

    /// <summary>Folder for save files, preferences and logs: $XDG_DATA_HOME/lexigrid (default ~/.local/share/lexigrid).</summary>
    public static string persistentDataPath { get; internal set; } = defaultPersistentDataPath();

    /// <summary>The read-only content root ("assets/").</summary>
    public static string dataPath { get; internal set; } = "assets";

    public const string defaultVersion = "1.0.0";
    public const string defaultIdentifier = "com.lexigrid.game";

    /// <summary>The running version; a host's options may set it, else the entry assembly's informational version.</summary>
    public static string version { get; internal set; } = defaultVersion;
    public static string identifier { get; internal set; } = defaultIdentifier;
    public static string productName { get; internal set; } = "Lexigrid";

    public static SystemLanguage systemLanguage { get; internal set; } = SystemLanguageMap.fromCulture(CultureInfo.CurrentUICulture);

    public static bool isPlaying { get; internal set; }
    public static bool isQuitting { get; internal set; }
    public static bool isHeadless { get; internal set; }

    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Set by the device layer; when absent the machine's coarse network status is used.</summary>
    public static Func<bool>? reachabilityProvider { get; set; }

    /// <summary>Set by the device layer; the only way a URL leaves the game.</summary>
    public static IUrlOpener? urlOpener { get; set; }

    public static NetworkReachability internetReachability
    {
        get
        {
            bool up;
            try
            {
                up = reachabilityProvider != null ? reachabilityProvider() : System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
            }
            catch
            {
                up = false;
            }
            return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    public static void OpenURL(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (urlOpener == null)
        {
            // only the scheme and host: a query may carry tokens
            var shown = Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.Scheme + "://" + u.Host : "(not a URL)";
            Debug.Log("OpenURL ignored (no opener): " + shown);
            return;
        }
        try { urlOpener.Open(url); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Asks for the quit sequence; it runs at the end of the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        quitRequested = true;
        exitCodeRequested = exitCode;
    }

    internal static bool quitRequested { get; set; }
    internal static int exitCodeRequested { get; set; }

    public static string defaultPersistentDataPath()
    {
        var env = Environment.GetEnvironmentVariable("LEXIGRID_DATA");
        if (!string.IsNullOrEmpty(env)) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, defaultName);
    }
}
