/*
 * Registers the game's sign-in platform and routes cloud-save calls to it. initialize must run
 * first: it creates the GameSocialGoogle child through SocialManager and lists it in
 * m_activePlatforms, which the login queries walk. Until then google is null, and save, load and
 * time requests answer Fail at once through their callbacks; afterwards the callback is handed on
 * to GameSocialGoogle.
 */
using Zelib;

/// <summary>The game's sign-in manager: one platform (the game-services one) and the cloud saved game.</summary>
public class GameSocialManager : SocialManager<GameSocialManager>
{
    readonly List<SocialPlatform.ePlatform> m_activePlatforms = new();

    GameSocialGoogle? google => getPlatform<GameSocialGoogle>(SocialPlatform.ePlatform.Google);

    static string saveName => GameSettings.instance.file.saveFileName;

    public void initialize()
    {
        // A second call stops here, so the list holds no duplicate and getLoggedInCount counts the
        // platform once.
        if (existPlatform(SocialPlatform.ePlatform.Google)) return;
        m_activePlatforms.Add(SocialPlatform.ePlatform.Google);
        createPlatform<GameSocialGoogle>((initialized, loggedIn) => { });
    }

    public void saveData(Action<eSocialResult>? callback, byte[]? data)
    {
        if (google is { } g) g.saveToCloud(saveName, callback, data);
        else callback?.Invoke(eSocialResult.Fail);
    }

    public void loadData(Action<eSocialResult, byte[]?>? callback)
    {
        if (google is { } g) g.loadFromCloud(saveName, callback);
        else callback?.Invoke(eSocialResult.Fail, null);
    }

    public void getSavedDataTime(Action<eSocialResult, long>? callback)
    {
        if (google is { } g) g.getSavedDataTime(saveName, callback);
        else callback?.Invoke(eSocialResult.Fail, 0);
    }

    public List<SocialPlatform.ePlatform> getLoggedInPlatforms() => m_activePlatforms.Where(isLoggedIn).ToList();

    /// <summary>
    /// All is true on an empty list, so before initialize this answers true while getLoggedInCount
    /// answers 0.
    /// </summary>
    public bool isAllLoggedIn() => m_activePlatforms.All(isLoggedIn);

    public int getLoggedInCount() => m_activePlatforms.Count(isLoggedIn);

    public bool isLogining() => m_activePlatforms.Any(p => p switch
    {
        SocialPlatform.ePlatform.Google => getPlatform<GameSocialGoogle>(p)?.isLogining ?? false,
        SocialPlatform.ePlatform.Apple => getPlatform<GameSocialApple>(p)?.isLogining ?? false,
        _ => false,
    });

    public void saveRestoreData(byte[]? bytes)
    {
    }

    public byte[]? loadRestoreData() => null;
}
