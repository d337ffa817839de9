/*
 * Holds a platform's user and friends and downloads their profile photos in coroutines. Subclasses
 * override the sign-in members and fill m_user and the friend lists; the photo methods then work
 * on that data. Every photo request ends in coDownloadProfilePhoto, which reports (user, current,
 * maximum, progress): current 0 marks a download still running, 1 or more a closing report. The
 * batch download starts one photo per frame and lets them overlap, so closing reports can arrive
 * out of order.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// One sign-in platform, a child object of the social manager: its user, its friends and the
/// profile-photo downloads. The base signs in to nothing.
/// </summary>
public class SocialPlatform : MonoBehaviour
{
    public enum ePlatform
    {
        None = 0,
        Guest = 1,
        FaceBook = 2,
        Google = 3,
        Apple = 4,
        Twitter = 5,
        Line = 6,
    }

    /// <summary>Seconds a profile photo may take to download.</summary>
    public const float photoTimeout = 5f;

    protected SocialUser? m_user;
    /// <summary>
    /// Runs parallel to m_friends: friendNameToIndex finds a position here that getFriend uses
    /// there, so both lists must change together.
    /// </summary>
    protected List<string>? m_friendNames;
    protected List<SocialUser>? m_friends;
    /// <summary>
    /// Handle of the loop that starts the batch's downloads, not of the downloads themselves; null
    /// when none is kept.
    /// </summary>
    protected Coroutine? m_coDownLoadFriendProfilePhotos;
    protected Action<bool, bool>? m_initCallback;
    protected Action<bool, string?>? m_loginCallback;

    public virtual ePlatform type => ePlatform.None;

    public virtual bool isLoggedIn => false;

    public virtual bool isInitialized => false;

    public SocialUser? user => m_user;

    public int friendCount => m_friends?.Count ?? 0;

    public IReadOnlyList<string>? friendNames => m_friendNames;

    public virtual void initialize(Action<bool, bool>? callback)
    {
        // Kept for initPlatform overrides, which finish later and must invoke it themselves; an
        // initialized platform answers directly instead.
        m_initCallback = callback;
        if (!isInitialized) initPlatform();
        else callback?.Invoke(true, isLoggedIn);
    }

    public virtual void initPlatform()
    {
    }

    public virtual void login(Action<bool, string?>? callback) => m_loginCallback = callback;

    public virtual void logout()
    {
    }

    public virtual void getFriends(int limitCount, Action<bool>? callback)
    {
    }

    public virtual void getInvatableFriends(Action<bool>? callback)
    {
    }

    public void setUser(SocialUser? user) => m_user = user;

    /// <summary>
    /// Takes over the given lists without copying, so later addFriend calls grow the caller's lists
    /// too. Pass lists of equal length and order.
    /// </summary>
    public void setFriends(List<SocialUser>? friends, List<string>? names)
    {
        m_friends = friends;
        m_friendNames = names;
    }

    /// <summary>Adds a friend whose name is not listed yet.</summary>
    public void addFriend(SocialUser user, string name)
    {
        m_friends ??= new List<SocialUser>();
        m_friendNames ??= new List<string>();
        // Returns before either Add, which keeps the lists equally long. Names alone decide: a
        // second friend called Ann with another id is not added.
        if (m_friendNames.Contains(name)) return;
        m_friendNames.Add(name);
        m_friends.Add(user);
    }

    public void addFriend(ePlatform platform, string id, string name, Sprite? sprite, bool isBot) =>
        addFriend(new SocialUser(platform, id, name, sprite, isBot), name);

    public SocialUser? getFriend(int index)
    {
        if (m_friends is null || index < 0 || index >= m_friends.Count) return null;
        return m_friends[index];
    }

    public int friendNameToIndex(string name) => m_friendNames?.IndexOf(name) ?? -1;

    public void forEachFriend(Action<SocialUser> action)
    {
        if (m_friends is null) return;
        // Walks a copy, so the action may add or replace friends without breaking the loop.
        foreach (var f in m_friends.ToArray()) action(f);
    }

    public void downloadProfilePhoto(SocialUser? user, Object? caller, Action<SocialUser?, int, int, float>? callback) =>
        StartCoroutine(coDownloadProfilePhoto(user, caller, 1, 1, callback));

    /// <summary>
    /// An unknown name becomes index -1, for which getFriend gives null and the overload answers
    /// (null, 1, 1, 1).
    /// </summary>
    public void downloadFriendProfilePhoto(string friendName, Object? caller, Action<SocialUser?, int, int, float>? callback) =>
        downloadFriendProfilePhoto(friendNameToIndex(friendName), caller, callback);

    public virtual void downloadFriendProfilePhoto(int friendIndex, Object? caller, Action<SocialUser?, int, int, float>? callback)
    {
        var friend = getFriend(friendIndex);
        if (friend is null)
        {
            callback?.Invoke(null, 1, 1, 1f);
            return;
        }
        StartCoroutine(coDownloadProfilePhoto(friend, caller, 1, 1, callback));
    }

    public virtual void downloadFriendProfilePhotos(Object? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback)
    {
        if (m_friends is null)
        {
            callback?.Invoke(null, 0, 0, 0f);
            return;
        }
        // Ends an earlier batch's loop so two do not run side by side; photos it already started
        // still finish and report to their own callback.
        stopDownloadFriendProfilePhotosCoroutin();
        m_coDownLoadFriendProfilePhotos = StartCoroutine(coDownloadFriendProfilePhotos(caller, downloadCount, callback));
    }

    public void stopDownloadFriendProfilePhotosCoroutin()
    {
        if (m_coDownLoadFriendProfilePhotos is null) return;
        StopCoroutine(m_coDownLoadFriendProfilePhotos);
        m_coDownLoadFriendProfilePhotos = null;
    }

    IEnumerator coDownloadFriendProfilePhotos(Object? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback)
    {
        // With 12 friends and downloadCount 5, five photos start, reported as 1 to 5 of 5. Zero or
        // a negative count starts none, and the callback is then not invoked.
        int count = Math.Min(friendCount, downloadCount);
        for (int i = 0; i < count; i++)
        {
            StartCoroutine(coDownloadProfilePhoto(getFriend(i), caller, i + 1, count, callback));
            yield return null;
        }
        m_coDownLoadFriendProfilePhotos = null;
    }

    /// <summary>
    /// One photo: none to fetch answers progress 0; one already held answers 1; otherwise the
    /// download (bounded by <see cref="photoTimeout"/>) reports its progress, then 1 or, on failure, 0.
    /// </summary>
    protected IEnumerator coDownloadProfilePhoto(SocialUser? user, Object? caller, int current, int maximum, Action<SocialUser?, int, int, float>? callback)
    {
        // Waiting a frame first means the callback does not run inside the call that started the
        // download.
        yield return null;
        // A held sprite is enough without a URL, as for friends built from a sprite; only when
        // both are missing is there nothing to show.
        if (user is null || (user.profilePhotoSprite == null && string.IsNullOrEmpty(user.imageUrl)))
        {
            callback?.Invoke(null, current, maximum, 0f);
            yield break;
        }
        if (user.profilePhotoSprite == null)
        {
            using var request = WebRequest.GetTexture(user.imageUrl);
            request.timeout = photoTimeout;
            while (!request.isDone)
            {
                // Zeros for current and maximum tell this report from a closing one: photo 3 of 5
                // may send (null, 0, 0, 0.4) and later (user, 3, 5, 1).
                if (callerAlive(caller)) callback?.Invoke(null, 0, 0, request.downloadProgress);
                yield return null;
            }
            Texture2D? texture = null;
            if (string.IsNullOrEmpty(request.error))
            {
                // The 2 by 2 size is provisional, as LoadImage resizes the texture to the image.
                // Bytes it cannot decode take the same failure path as a network error.
                texture = new Texture2D(2, 2);
                if (!texture.LoadImage(request.bytes)) texture = null;
            }
            if (texture is null)
            {
                Zelib.Console.warning("Profile photo could not be loaded: " + (request.error ?? "not an image"));
                callback?.Invoke(null, current, maximum, 0f);
                yield break;
            }
            // The setter makes the sprite as well, so the next request for this user skips the
            // download.
            user.profilePhotoTexture2D = texture;
        }
        if (callerAlive(caller)) callback?.Invoke(user, current, maximum, 1f);
    }

    /// <summary>
    /// A null caller means nobody to check and counts as alive. A destroyed engine object is not a
    /// null reference, but converts to false, so its reports are dropped.
    /// </summary>
    static bool callerAlive(Object? caller) => caller is null || caller;
}
