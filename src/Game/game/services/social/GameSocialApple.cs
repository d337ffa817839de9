/*
 * Overrides login and getFriends with empty bodies, so callbacks passed to them are never invoked,
 * and both state flags stay false.
 */
using Zelib;

/// <summary>Never created; every operation is empty.</summary>
public class GameSocialApple : SocialApple
{
    bool m_isLogining = false;
    bool m_isShowing = false;

    public bool isLogining => m_isLogining;

    public bool isShowing => m_isShowing;

    public override void login(Action<bool, string?>? callback)
    {
    }

    public override void getFriends(int limitCount, Action<bool>? callback)
    {
    }
}
