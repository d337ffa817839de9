/*
 * Keeps the callbacks and login state of a platform whose answers come in through onInitComplete.
 * The inherited initialize stores m_initCallback, and onInitComplete later sets both flags and
 * invokes it.
 */
using Engine;

namespace Zelib;

/// <summary>Never created: its operations only keep their callbacks.</summary>
public class SocialFaceBook : SocialPlatform
{
    protected Action<bool>? m_meCallback;
    protected Action<bool>? m_profilePhotoCallback;
    /// <summary>
    /// Shared by getInvitableFriends and getFriends: the later call of either replaces the callback
    /// of the earlier one.
    /// </summary>
    protected Action<bool>? m_friendsCallback;
    bool m_isInitialized;
    bool m_isLoggedIn;

    public override ePlatform type => ePlatform.FaceBook;

    public override bool isInitialized => m_isInitialized;

    public override bool isLoggedIn => m_isLoggedIn;

    public override void login(Action<bool, string?>? callback) => m_loginCallback = callback;

    public virtual void getUser(Action<bool>? callback) => m_meCallback = callback;

    public virtual void getPofilePhoto(Action<bool>? callback) => m_profilePhotoCallback = callback;

    public virtual void getInvitableFriends(Action<bool>? callback) => m_friendsCallback = callback;

    public override void getFriends(int limitCount, Action<bool>? callback) => m_friendsCallback = callback;

    protected void onInitComplete(bool initialized, bool loggedIn)
    {
        // Both flags are set before the callback, because its arguments are read back through the
        // properties.
        m_isInitialized = initialized;
        m_isLoggedIn = loggedIn;
        m_initCallback?.Invoke(isInitialized, isLoggedIn);
    }

    protected void onHideUnity(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;
}
