/*
 * Signs in through Social.localUser and turns the answer into the SocialUser kept by
 * SocialPlatform. login races the platform's answer against a timeout coroutine, and the shared
 * answered flag lets one of them reach the caller. Success goes on through downloadProfilePhoto
 * before the caller hears of it. Friends come from the same local user, with their images, and
 * replace the base's lists.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Sign-in through the engine's local user, shared by the two phone platforms.</summary>
public class SocialGoogleApple : SocialPlatform
{
    /// <summary>Seconds a sign-in may go unanswered before it counts as failed.</summary>
    public const float loginTimeout = 30f;

    /// <summary>
    /// Number of the newest login. With logins 1 and 2 both open, the answer to 1 finds 1 != 2 and
    /// is treated as late: success updates the user and nothing more.
    /// </summary>
    int m_loginSeq;

    public override bool isLoggedIn => Social.localUser.authenticated;

    public override void initialize(Action<bool, bool>? callback)
    {
    }

    /// <summary>
    /// Signs in; failure leaves the guest user, success the platform's player and answers only after
    /// the profile-photo attempt. A sign-in with no answer in <see cref="loginTimeout"/> seconds
    /// answers false; its late answer then only updates the user.
    /// </summary>
    public override void login(Action<bool, string?>? callback)
    {
        m_loginCallback = callback;
        int seq = ++m_loginSeq;
        bool answered = false;
        Coroutine? timeout = null;
        // Started before Authenticate, so an answer given inside that call already finds the
        // coroutine to stop.
        timeout = StartCoroutine(coLoginTimeout(() =>
        {
            if (answered) return;
            answered = true;
            Zelib.Console.warning("Sign-in had no answer in " + loginTimeout + " s");
            setNotLoginPlatformUser();
            callback?.Invoke(false, "timeout");
        }));
        Social.localUser.Authenticate((success, error) =>
        {
            if (timeout is not null) StopCoroutine(timeout);
            if (answered || seq != m_loginSeq)
            {
                // too late for the caller: the user still follows the answer
                if (success) setPlatformUser();
                return;
            }
            answered = true;
            if (!success)
            {
                setNotLoginPlatformUser();
                callback?.Invoke(false, error);
                return;
            }
            setPlatformUser();
            downloadProfilePhoto(m_user, this, (user, current, maximum, progress) =>
            {
                // Running downloads report current 0; the closing report carries current 1 whether
                // the photo loaded or not. Skipping 0 gives the caller a single answer, and a
                // failed photo does not fail the sign-in. With an empty image URL that closing
                // report is (null, 1, 1, 0).
                if (current == 0) return;
                callback?.Invoke(true, null);
            });
        });
    }

    static IEnumerator coLoginTimeout(Action expired)
    {
        // Real time, so a time scale of 0 does not hold the timeout back.
        yield return new WaitForSecondsRealtime(loginTimeout);
        expired();
    }

    public virtual void setPlatformUser()
    {
        var local = Social.localUser;
        m_user = new SocialUser(type, local.id, local.userName, getUserImageUrl(), false);
    }

    public virtual void setNotLoginPlatformUser()
    {
        // Each failed sign-in draws a new random id, so a guest id is not stable between attempts.
        m_user = new SocialUser(type, Random.Range(10000000, 100000000).ToString(System.Globalization.CultureInfo.InvariantCulture), "Guest", "", false);
    }

    public virtual string getUserImageUrl() => "";

    public override void getFriends(int limitCount, Action<bool>? callback)
    {
        var local = Social.localUser;
        local.LoadFriends(success =>
        {
            if (success)
            {
                var friends = new List<SocialUser>();
                var names = new List<string>();
                foreach (var f in local.friends)
                {
                    var u = new SocialUser(type, f.id, f.userName, GraphicHelper.texture2DToSprite(f.image), false);
                    // The setter also builds the sprite from the texture; a friend without an
                    // image keeps no texture.
                    if (f.image != null) u.profilePhotoTexture2D = f.image;
                    friends.Add(u);
                    names.Add(f.userName);
                }
                // Both lists were filled in the same loop, so equal indexes mean the same friend.
                // On failure the earlier lists stay.
                setFriends(friends, names);
            }
            callback?.Invoke(success);
        });
    }

    /// <summary>
    /// Starts no download: it answers at once with a closing report, as getFriends already took the
    /// images.
    /// </summary>
    public override void downloadFriendProfilePhotos(Object? caller, int downloadCount, Action<SocialUser?, int, int, float>? callback) =>
        callback?.Invoke(null, 1, 1, 1f);

    public void showLeaderboardUI() => Social.ShowLeaderboardUI();

    public void showAchievementsUI() => Social.ShowAchievementsUI();

    public void setAchievement(string id, double progress, Action<bool>? callback) => Social.ReportProgress(id, progress, callback);

    public void setLeaderboard(long score, string board, Action<bool>? callback) => Social.ReportScore(score, board, callback);
}
