using System.Net.NetworkInformation;
using Engine;

namespace Device;

/// <summary>
/// The simulated network: reachable when the machine reports a network and the offline flag is off.
/// The flag comes from the sim settings (<c>network.offline</c>, or its environment variable) unless
/// a host debug key or a test sets it directly.
/// </summary>
public sealed class DeviceNetwork
{
    const int noOverride = -1;

    readonly SimSettings? m_settings;
    readonly Func<bool> m_osStatus;
    readonly Func<bool> m_provider;
    int m_override = noOverride;

    public DeviceNetwork(SimSettings? settings = null, Func<bool>? osStatus = null)
    {
        m_settings = settings;
        m_osStatus = osStatus ?? cachedOsStatus;
        m_provider = () => isReachable;
    }

    // Asking the OS walks every interface; the game may ask each frame, so the answer is kept a second.
    long m_osCheckedAt;
    bool m_osAnswer;

    bool cachedOsStatus()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long at = Volatile.Read(ref m_osCheckedAt);
        if (at != 0 && now - at < System.Diagnostics.Stopwatch.Frequency) return Volatile.Read(ref m_osAnswer);
        bool up = NetworkInterface.GetIsNetworkAvailable();
        Volatile.Write(ref m_osAnswer, up);
        Volatile.Write(ref m_osCheckedAt, now);
        return up;
    }

    public bool offline
    {
        get
        {
            int o = Volatile.Read(ref m_override);
            if (o != noOverride) return o == 1;
            return m_settings?.getBool("network", "offline") ?? false;
        }
        set
        {
            Volatile.Write(ref m_override, value ? 1 : 0);
            Debug.Log(value ? "Network simulated offline" : "Network simulation back online");
        }
    }

    /// <summary>Drops a direct setting so the sim settings decide again.</summary>
    public void clearOverride() => Volatile.Write(ref m_override, noOverride);

    public bool isReachable
    {
        get
        {
            if (offline) return false;
            try { return m_osStatus(); }
            catch { return false; }
        }
    }

    /// <summary>Makes <see cref="Application.internetReachability"/> read this network.</summary>
    public void install() => Application.reachabilityProvider = m_provider;

    public void uninstall()
    {
        if (Application.reachabilityProvider == m_provider) Application.reachabilityProvider = null;
    }
}
