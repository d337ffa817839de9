using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// Asks whether the store offers a newer version than the one running, by reading the version text
/// out of the store's details page. Every failure answers "no update", so start-up always goes on.
/// </summary>
public class AndroidVersionChecker : MonoBehaviour
{
    const string VersionMarker = "Current Version";
    const string ValueMarker = "htlgb";

    // the store page asked for ahead of the check, taken by the next check
    TimeOutWWW? m_early;
    // asked for before any checker was there, taken by the next checker's sendEarly
    static TimeOutWWW? s_ahead;

    static AndroidVersionChecker()
    {
        FrameHooks.onReset("store page ahead", () =>
        {
            s_ahead?.Dispose();
            s_ahead = null;
        });
    }

    /// <summary>
    /// Sends the store page request before the scene with the checker is there; that checker's
    /// <see cref="sendEarly"/> takes it instead of sending its own.
    /// </summary>
    public static void sendAhead(float timeOut)
    {
        if (s_ahead != null || Application.internetReachability == NetworkReachability.NotReachable) return;
        s_ahead = new TimeOutWWW(requestUrl(), timeOut);
    }

    /// <summary>
    /// Sends the store page request now, so that the next <see cref="check"/> finds its answer on the way;
    /// the check still decides, and its time-out still counts from its own start.
    /// </summary>
    public void sendEarly(float timeOut)
    {
        if (m_early != null) return;
        m_early = s_ahead;
        s_ahead = null;
        if (m_early != null || Application.internetReachability == NetworkReachability.NotReachable) return;
        m_early = new TimeOutWWW(requestUrl(), timeOut);
    }

    public void check(int maxCheckCount, float timeOut, Action<bool, string?>? callback)
    {
        var early = m_early;
        m_early = null;
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            early?.Dispose();
            callback?.Invoke(false, null);
            return;
        }
        StartCoroutine(coCheck(early ?? new TimeOutWWW(requestUrl(), timeOut), maxCheckCount, callback));
    }

    protected override void OnDestroy()
    {
        m_early?.Dispose();
        m_early = null;
        base.OnDestroy();
    }

    /// <summary>The store's details page of this app.</summary>
    public static string requestUrl() =>
        GameSettings.instance.app.storeDetailsUrl + Uri.EscapeDataString(Application.identifier) + "&hl=en";

    IEnumerator coCheck(TimeOutWWW www, int maxCheckCount, Action<bool, string?>? callback)
    {
        try
        {
            // an answer that came before the check is taken in the check's own frame
            if (!www.isDone) yield return www;
            if (www.timedOut || www.error != null)
            {
                callback?.Invoke(false, null);
                yield break;
            }
            var (needUpdate, version) = evaluate(www.text, maxCheckCount);
            callback?.Invoke(needUpdate, version);
        }
        finally
        {
            www.Dispose();
        }
    }

    /// <summary>Reads the page and decides; any layout it does not expect answers (false, null).</summary>
    internal static (bool needUpdate, string? version) evaluate(string page, int maxCheckCount)
    {
        string version;
        try
        {
            var parts = page.Split(VersionMarker);
            if (parts.Length < 2) return (false, null);
            var text = parts[1];
            int first = text.IndexOf(ValueMarker, StringComparison.Ordinal);
            if (first < 0) return (false, null);
            int from = first + ValueMarker.Length;
            text = text.Substring(from, Math.Min(100, text.Length - from));
            int second = text.IndexOf(ValueMarker, StringComparison.Ordinal);
            if (second < 0) return (false, null);
            text = text.Substring(second + ValueMarker.Length + 1);
            int open = text.IndexOf('>');
            int close = text.IndexOf('<');
            if (open < 0 || close < 0 || close - open - 1 < 0) return (false, null);
            version = text.Substring(open + 1, close - open - 1);
        }
        catch (ArgumentOutOfRangeException)
        {
            return (false, null);
        }
        if (isAlreadyCheck(maxCheckCount, version)) return (false, null);
        if (!isNewer(version.Trim(), Application.version)) return (false, null);
        return (true, version);
    }

    // Both texts as versions: only a newer store version counts ("1.2" equals "1.2.0"). Otherwise any
    // other text counts, as the store's own text may not be a version at all.
    static bool isNewer(string store, string running)
    {
        if (Version.TryParse(store, out var s) && Version.TryParse(running, out var r)) return normalise(s) > normalise(r);
        return !string.Equals(store, running, StringComparison.Ordinal);
    }

    static Version normalise(Version v) => new(v.Major, v.Minor, Math.Max(0, v.Build), Math.Max(0, v.Revision));

    /// <summary>True once this version was offered maxCheckCount times; otherwise counts this offer.</summary>
    public static bool isAlreadyCheck(int maxCheckCount, string version)
    {
        if (PlayerPrefs.HasKey(version) && PlayerPrefs.GetInt(version) >= maxCheckCount) return true;
        PlayerPrefs.SetInt(version, PlayerPrefs.HasKey(version) ? PlayerPrefs.GetInt(version) + 1 : 1);
        PlayerPrefs.Save();
        return false;
    }
}
