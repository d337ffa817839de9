/*
 * Owns the sign-in platforms by type and forwards each request to the one asked for.
 * createPlatform builds a child object, registers its component in m_platforms and then
 * initializes it; the other methods look it up there. A missing platform is no error: queries
 * answer false or null, login and photo requests answer their callback at once, and the rest do
 * nothing. The guest user is kept apart from the platforms.
 */
using Engine;

namespace Zelib;

/// <summary>The sign-in platforms, one child object each, and the guest user.</summary>
public abstract class SocialManager<T> : MonoSingleton<T> where T : SocialManager<T>
{
    protected readonly Dictionary<SocialPlatform.ePlatform, SocialPlatform> m_platforms = new();
    protected SocialUser? m_guest;

    public SocialUser? guest => m_guest;

    public P createPlatform<P>(Action<bool, bool>? initCallback) where P : SocialPlatform
    {
        var go = new GameObject(typeof(P).Name);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.zero;
        var p = go.AddComponent<P>();
        // The key is the type the component reports, not the class P. It is registered before
        // initialize, so a callback run inside initialize can already find it. A second platform
        // of the same type would replace this entry, so check existPlatform first.
        m_platforms[p.type] = p;
        p.initialize(initCallback);
        return p;
    }

    /// <summary>
    /// Also null when the registered platform is not a P.
    /// </summary>
    public P? getPlatform<P>(SocialPlatform.ePlatform platform) where P : SocialPlatform =>
        m_platforms.TryGetValue(platform, out var p) ? p as P : null;

    public bool existPlatform(SocialPlatform.ePlatform platform) => m_platforms.ContainsKey(platform);

    public bool isLoggedIn(SocialPlatform.ePlatform platform) => m_platforms.TryGetValue(platform, out var p) && p.isLoggedIn;

    public bool isInitialized(SocialPlatform.ePlatform platform) => m_platforms.TryGetValue(platform, out var p) && p.isInitialized;

    public virtual void login(SocialPlatform.ePlatform platform, Action<bool, string?>? callback)
    {
        if (m_platforms.TryGetValue(platform, out var p)) p.login(callback);
        else callback?.Invoke(false, null);
    }

    public virtual void logout(SocialPlatform.ePlatform platform)
    {
        if (m_platforms.TryGetValue(platform, out var p)) p.logout();
    }

    public SocialUser? getUser(SocialPlatform.ePlatform platform) => m_platforms.TryGetValue(platform, out var p) ? p.user : null;

    public void stopDownloadFriendProfilePhotosCoroutin(SocialPlatform.ePlatform platform)
    {
        if (m_platforms.TryGetValue(platform, out var p)) p.stopDownloadFriendProfilePhotosCoroutin();
    }

    public virtual void downloadFriendProfilePhotos(SocialPlatform.ePlatform platform, Object? caller, int downloadCount,
        Action<SocialUser?, int, int, float>? callback)
    {
        if (m_platforms.TryGetValue(platform, out var p)) p.downloadFriendProfilePhotos(caller, downloadCount, callback);
        else callback?.Invoke(null, 0, 0, 0f);
    }

    /// <summary>
    /// Touches m_guest alone; m_platforms gains no entry, so isLoggedIn and getUser for Guest are
    /// unaffected.
    /// </summary>
    public void loginGuest() => m_guest = new SocialUser(SocialPlatform.ePlatform.Guest, "guest", "guest", "", false);
}
