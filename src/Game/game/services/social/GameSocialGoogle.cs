/*
 * Signs the player in and saves, loads or dates one named cloud game. Each cloud operation runs
 * the same chain: loginWork, then opening the saved game, then a commit or read where needed, with
 * a failure at any step ending the chain and answering the callback. Opening, committing and
 * reading go through guarded, which gives each step its own time limit; the sign-in step has none
 * here. The chain relies on coroutines, so this component must be able to run them.
 */
using System.Collections;
using System.Globalization;
using Device;
using Engine;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// The game's sign-in platform and its one cloud saved game. Every request carries its own callback
/// and data; sign-ins asked while one runs wait for it and all get its answer; every saved-games call
/// that has no answer in <see cref="savedGamesTimeout"/> seconds answers as failed.
/// </summary>
public class GameSocialGoogle : SocialGoogle
{
    /// <summary>Seconds a saved-games call may go unanswered.</summary>
    public const float savedGamesTimeout = 15f;

    Action<eSocialResult>? m_callback;
    Action<eSocialResult, byte[]?>? m_dataLoadCallback;
    byte[]? m_saveData;
    bool m_isLogining;
    /// <summary>
    /// Callbacks owed an answer by the running sign-in, including that of the caller who started
    /// it.
    /// </summary>
    readonly List<Action<eSocialResult>> m_loginWaiters = new();

    public bool isLogining => m_isLogining;

    static IGameServicesPlatform services => DeviceServices.gameServices;

    public override void initialize(Action<bool, bool>? callback)
    {
        services.debugLogEnabled = true;
        services.activate();
    }

    public override string getUserImageUrl() => services.getUserImageUrl();

    /// <summary>
    /// The order of the checks matters: being offline is answered at once even while a sign-in
    /// runs, a running sign-in is joined rather than started twice, and an existing login succeeds
    /// without a new request.
    /// </summary>
    public void loginWork(Action<eSocialResult>? callback)
    {
        if (!SystemHelper.isInternetReachable())
        {
            callback?.Invoke(eSocialResult.InternetReachable);
            return;
        }
        if (m_isLogining)
        {
            if (callback is not null) m_loginWaiters.Add(callback);
            return;
        }
        if (isLoggedIn)
        {
            callback?.Invoke(eSocialResult.Success);
            return;
        }
        m_isLogining = true;
        if (callback is not null) m_loginWaiters.Add(callback);
        login((success, error) =>
        {
            // The flag is cleared and the waiters are copied out before any is called, because a
            // waiter may call loginWork again. Without the copy, such a call could change the list
            // while it is being walked.
            m_isLogining = false;
            if (!success) Console.warning("Sign-in failed: " + error);
            var waiters = m_loginWaiters.ToArray();
            m_loginWaiters.Clear();
            foreach (var w in waiters) w(success ? eSocialResult.Success : eSocialResult.Fail);
        });
    }

    /// <summary>
    /// Answers with the sign-in result when that fails, with Fail when opening or committing fails,
    /// and with Success only after the commit is confirmed. After sign-in, the open and the commit
    /// may each wait 15 seconds, so a failure can take about 30.
    /// </summary>
    public void saveToCloud(string name, Action<eSocialResult>? callback, byte[]? data)
    {
        m_callback = callback;
        m_saveData = data;
        loginWork(login =>
        {
            if (login != eSocialResult.Success)
            {
                callback?.Invoke(login);
                return;
            }
            openWithAutomaticConflictResolution(name, (status, metadata) =>
            {
                if (status != SavedGameStatus.Success || metadata is null)
                {
                    Console.warning("Cloud save: the saved game could not be opened (" + status + ")");
                    callback?.Invoke(eSocialResult.Fail);
                    return;
                }
                var now = UnbiasedTime.Now;
                // The current time in ticks is stored as the played time. A later save thus has
                // the larger value and wins under UseLongestPlaytime: one made at 12:00 beats one
                // made at 11:00 the same day. getSavedDataTime reads the same value back as the
                // save time.
                var update = new SavedGameUpdate(TimeSpan.FromTicks(now.Ticks), now.ToString(CultureInfo.CurrentCulture));
                guarded<SavedGameStatus, ISavedGameMetadata?>(
                    answer => services.savedGames.commitUpdate(metadata, update, data ?? Array.Empty<byte>(), answer),
                    SavedGameStatus.Timeout, "commit", (commit, _) =>
                    {
                        if (commit != SavedGameStatus.Success) Console.warning("Cloud save: the commit failed (" + commit + ")");
                        callback?.Invoke(commit == SavedGameStatus.Success ? eSocialResult.Success : eSocialResult.Fail);
                    });
            });
        });
    }

    /// <summary>
    /// The bytes are passed only with Success; every other result comes with null. An empty save
    /// gives NoCloudData, so callers can tell it apart from a failed open or read.
    /// </summary>
    public void loadFromCloud(string name, Action<eSocialResult, byte[]?>? callback)
    {
        m_dataLoadCallback = callback;
        loginWork(login =>
        {
            if (login != eSocialResult.Success)
            {
                callback?.Invoke(login, null);
                return;
            }
            openWithAutomaticConflictResolution(name, (status, metadata) =>
            {
                if (status != SavedGameStatus.Success || metadata is null)
                {
                    Console.warning("Cloud load: the saved game could not be opened (" + status + ")");
                    callback?.Invoke(eSocialResult.Fail, null);
                    return;
                }
                guarded<SavedGameStatus, byte[]?>(
                    answer => services.savedGames.readBinaryData(metadata, answer),
                    SavedGameStatus.Timeout, "read", (read, data) =>
                    {
                        // a failed read is a failure, not "no saved data"
                        if (read != SavedGameStatus.Success)
                        {
                            Console.warning("Cloud load: the read failed (" + read + ")");
                            callback?.Invoke(eSocialResult.Fail, null);
                        }
                        else if (data is null || data.Length == 0) callback?.Invoke(eSocialResult.NoCloudData, null);
                        else callback?.Invoke(eSocialResult.Success, data);
                    });
            });
        });
    }

    /// <summary>
    /// Gives the ticks that saveToCloud stored as played time, without reading the saved bytes. A
    /// failed sign-in passes its own result on with a time of 0.
    /// </summary>
    public void getSavedDataTime(string name, Action<eSocialResult, long>? callback)
    {
        loginWork(login =>
        {
            if (login != eSocialResult.Success)
            {
                callback?.Invoke(login, 0);
                return;
            }
            openWithAutomaticConflictResolution(name, (status, metadata) =>
            {
                if (status == SavedGameStatus.Success && metadata is not null)
                {
                    callback?.Invoke(eSocialResult.Success, metadata.totalTimePlayed.Ticks);
                    return;
                }
                // the options window reads a time of 0 as "no cloud save"; the real cause goes to the log
                Console.warning("Cloud save time: the saved game could not be opened (" + status + ")");
                callback?.Invoke(eSocialResult.NoCloudData, 0);
            });
        });
    }

    /// <summary>
    /// Reads from the network only and lets the service settle conflicts by longest played time. A
    /// timeout or an exception reaches the callback as Timeout with null metadata, so callers must
    /// check both values.
    /// </summary>
    public void openWithAutomaticConflictResolution(string name, Action<SavedGameStatus, ISavedGameMetadata?>? callback) =>
        guarded<SavedGameStatus, ISavedGameMetadata?>(
            answer => services.savedGames.openWithAutomaticConflictResolution(name, SavedGameDataSource.ReadNetworkOnly,
                SavedGameConflictStrategy.UseLongestPlaytime, answer),
            SavedGameStatus.Timeout, "open", (status, metadata) => callback?.Invoke(status, metadata));

    /// <summary>
    /// Makes a saved-games call whose answer comes once: from the service, or as
    /// <paramref name="timeoutStatus"/> when it has none in time (a late answer is then ignored).
    /// </summary>
    void guarded<S, D>(Action<Action<S, D>> call, S timeoutStatus, string what, Action<S, D> answer)
    {
        // Shared by the timer, the service callback and the catch block: whichever comes first
        // sets it, and the others then return without answering again.
        bool answered = false;
        Coroutine? timer = null;
        // The timer starts before the call, so an answer given during the call itself already
        // finds a timer to stop.
        timer = StartCoroutine(coTimeout(() =>
        {
            if (answered) return;
            answered = true;
            Console.warning("Saved games: no answer to " + what + " in " + savedGamesTimeout + " s");
            answer(timeoutStatus, default!);
        }));
        try
        {
            call((status, data) =>
            {
                if (answered) return;
                answered = true;
                if (timer is not null) StopCoroutine(timer);
                answer(status, data);
            });
        }
        catch (Exception e)
        {
            // An exception from the call counts as no answer and reports the timeout status at
            // once. If the service answered during the call and the answer handler itself threw,
            // answered is already true, so the error is only logged.
            Console.error("Saved games: " + what + " failed: " + e.Message);
            if (answered) return;
            answered = true;
            if (timer is not null) StopCoroutine(timer);
            answer(timeoutStatus, default!);
        }
    }

    static IEnumerator coTimeout(Action expired)
    {
        // Waits in real time, so a paused or slowed game clock does not lengthen the limit.
        yield return new WaitForSecondsRealtime(savedGamesTimeout);
        expired();
    }
}
