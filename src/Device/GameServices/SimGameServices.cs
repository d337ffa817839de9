/*
 * Plays the sign-in service and the saved-games service in one object, steered by the sim
 * settings. Sign-in comes first: a successful Authenticate sets m_authenticated, on which the
 * profile properties and the saved-games calls depend. A saved-games call settles its forced
 * failure at once, then waits out the delay, does its file work in SimCloudFolder and calls back.
 * The sign-in fields have no lock, so calls belong on the main thread, where the answers run;
 * m_failNext alone is locked.
 */
using Engine;

namespace Device;

/// <summary>
/// The desktop game services: sign-in (the engine's social platform and local user) and saved games
/// in a local cloud folder. Answers come on the main thread after a delay, never inside the call.
/// Sim settings: <c>account.mode</c> (ask | succeed | fail | cancel | silent), <c>account.delayMs</c> (300),
/// <c>account.playerName</c>, <c>account.playerId</c>, <c>account.imageUrl</c>, <c>account.friends</c>;
/// <c>cloud.folder</c>, <c>cloud.device</c>, <c>cloud.fail</c> (open | commit | read), <c>cloud.failStatus</c>,
/// <c>cloud.answer</c> (normal | silent), <c>cloud.delayMs</c> (200). Offline, sign-in and every saved-games
/// call fail with a network error. It stores only what the game hands it; no credentials anywhere.
/// </summary>
public sealed class SimGameServices : IGameServicesPlatform, ISocialPlatform, ILocalUser, ISavedGamesClient
{
    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly string? m_dataPath;
    /// <summary>
    /// One-time failures by operation, ignoring case; setting one again before it is used replaces
    /// the earlier status.
    /// </summary>
    readonly Dictionary<string, SavedGameStatus> m_failNext = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Nothing in this class sets it back to false, so a sign-in lasts as long as the object.
    /// </summary>
    bool m_authenticated;
    bool m_authenticating;
    readonly List<Action<bool, string?>> m_authWaiters = new();
    /// <summary>
    /// Filled at the first successful sign-in and not rebuilt, so a later change to the friends
    /// setting has no effect on it.
    /// </summary>
    IUserProfile[] m_friends = Array.Empty<IUserProfile>();

    public SimGameServices(SimSettings settings, ServiceLog log, string? dataPath, Func<DateTime>? utcNow = null)
    {
        m_settings = settings;
        m_log = log;
        m_dataPath = dataPath;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The clock of the saved games' change times; tests set a fake one.</summary>
    public Func<DateTime> utcNow { get; set; }

    public bool debugLogEnabled { get; set; }

    // read live: tests and the offline switch replace or flip it
    static DeviceNetwork network => DeviceServices.network;

    static bool offline => !network.isReachable;

    public ISavedGamesClient savedGames => this;

    public ILocalUser localUser => this;

    public void activate()
    {
        Social.Active = this;
        m_log.write("account", "game services active");
    }

    // ---- the local user ----

    public string id => m_authenticated ? playerId : "";

    public string userName => m_authenticated ? m_settings.getString("account", "playerName", "Player") : "";

    public Texture2D? image => null;

    public bool authenticated => m_authenticated;

    public IUserProfile[] friends => m_friends;

    string playerId => m_settings.getString("account", "playerId", "sim-player-1");

    public string getUserImageUrl() => m_authenticated ? m_settings.getString("account", "imageUrl", "") : "";

    public void Authenticate(Action<bool, string?> callback)
    {
        var mode = m_settings.getChoice("account", "mode", "ask", "ask", "succeed", "fail", "cancel", "silent");
        float delay = ServiceTiming.fromMs(m_settings.getInt("account", "delayMs", 300));
        m_log.write("account", "sign-in asked (" + mode + ")");
        // Checked before m_authenticated, so a signed-in player who asks again while offline is
        // told false, yet stays signed in.
        if (offline)
        {
            ServiceTiming.after(delay, () => answerAuth(callback, false, "network error"), offMainThread: false);
            return;
        }
        // Once signed in, the mode no longer matters: even "silent" or "fail" is answered with
        // success.
        if (m_authenticated)
        {
            ServiceTiming.after(delay, () => answerAuth(callback, true, null), offMainThread: false);
            return;
        }
        switch (mode)
        {
            // The callback is dropped, so a caller that must go on needs its own timeout.
            case "silent":
                return;
            case "succeed":
                ServiceTiming.after(delay, () => answerAuth(callback, true, null), offMainThread: false);
                return;
            case "fail":
                ServiceTiming.after(delay, () => answerAuth(callback, false, "not signed in"), offMainThread: false);
                return;
            case "cancel":
                ServiceTiming.after(delay, () => answerAuth(callback, false, "cancelled"), offMainThread: false);
                return;
        }
        // ask: one prompt answers every sign-in asked while it is up
        m_authWaiters.Add(callback);
        // The prompt is already up, or its answer is waiting out the delay; this callback is in
        // the list and gets the same result.
        if (m_authenticating) return;
        m_authenticating = true;
        var name = m_settings.getString("account", "playerName", "Player");
        // Two waits: the zero delay keeps the prompt from opening inside this call, and the
        // account delay starts only after the player answers.
        ServiceTiming.after(0f, () => PlatformOverlay.show(new SignInScreen(name, signIn =>
            ServiceTiming.after(delay, () =>
            {
                m_authenticating = false;
                // Copied and cleared before any callback runs, because a callback may call
                // Authenticate again. If two callers get "cancelled" and the first retries at
                // once, the retry joins a fresh list and opens a new prompt.
                var waiters = m_authWaiters.ToArray();
                m_authWaiters.Clear();
                foreach (var w in waiters) answerAuth(w, signIn, signIn ? null : "cancelled");
            }, offMainThread: false))), offMainThread: false);
    }

    /// <summary>
    /// Updates the state before the callback, so the callback can already read id and friends.
    /// Friend ids count from 1: names A and B become sim-friend-1 and sim-friend-2.
    /// </summary>
    void answerAuth(Action<bool, string?> callback, bool success, string? error)
    {
        if (success && !m_authenticated)
        {
            m_authenticated = true;
            m_friends = m_settings.getStringList("account", "friends")
                .Select((n, i) => (IUserProfile)new SimUserProfile("sim-friend-" + (i + 1), n)).ToArray();
        }
        m_log.write("account", success ? "signed in as " + playerId : "sign-in failed: " + error);
        callback?.Invoke(success, error);
    }

    public void LoadFriends(Action<bool> callback)
    {
        // Decided at the call; going offline during the delay does not change the answer.
        bool ok = m_authenticated && !offline;
        ServiceTiming.after(ServiceTiming.fromMs(m_settings.getInt("account", "delayMs", 300)), () => callback?.Invoke(ok), offMainThread: false);
    }

    public void ShowLeaderboardUI()
    {
        m_log.write("account", "leaderboards asked");
        PlatformOverlay.toast("Leaderboards (simulated)");
    }

    public void ShowAchievementsUI()
    {
        m_log.write("account", "achievements asked");
        PlatformOverlay.toast("Achievements (simulated)");
    }

    /// <summary>
    /// Progress is logged but not stored; the callback tells only whether the player was signed in
    /// and online at the call.
    /// </summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        m_log.write("account", "achievement " + achievementId + " progress " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bool ok = m_authenticated && !offline;
        ServiceTiming.after(0f, () => callback?.Invoke(ok), offMainThread: false);
    }

    public void ReportScore(long score, string board, Action<bool>? callback)
    {
        m_log.write("account", "score " + score + " on " + board);
        bool ok = m_authenticated && !offline;
        ServiceTiming.after(0f, () => callback?.Invoke(ok), offMainThread: false);
    }

    // ---- saved games ----

    /// <summary>The next call of that operation ("open", "commit", "read") answers this status.</summary>
    public void failNext(string operation, SavedGameStatus status)
    {
        lock (m_failNext) m_failNext[operation] = status;
    }

    /// <summary>
    /// Built anew for each operation, so changed settings apply at once. A blank folder setting
    /// falls back to sim/cloud under the data path, or under the temp folder when there is none.
    /// </summary>
    SimCloudFolder folder()
    {
        var root = m_settings.getString("cloud", "folder", "");
        if (string.IsNullOrWhiteSpace(root)) root = Path.Combine(m_dataPath ?? Path.GetTempPath(), "sim", "cloud");
        return new SimCloudFolder(root, m_settings.getString("cloud", "device", "desktop-1"), m_log, utcNow);
    }

    /// <summary>The status forced for this operation (network, sign-in, a set failure), or null to go on.</summary>
    SavedGameStatus? forced(string operation)
    {
        // The order decides which failure wins. A one-time status is used up first, even offline:
        // after failNext("read", Timeout) an offline read gives Timeout and the next one
        // NetworkError.
        lock (m_failNext)
            if (m_failNext.Remove(operation, out var once)) return once;
        if (offline) return SavedGameStatus.NetworkError;
        if (!m_authenticated) return SavedGameStatus.AuthenticationError;
        if (string.Equals(m_settings.getChoice("cloud", "fail", "", "open", "commit", "read"), operation, StringComparison.OrdinalIgnoreCase))
        {
            return m_settings.getChoice("cloud", "failStatus", "InternalError", "InternalError", "NetworkError", "AuthenticationError", "Timeout") switch
            {
                "NetworkError" => SavedGameStatus.NetworkError,
                "AuthenticationError" => SavedGameStatus.AuthenticationError,
                "Timeout" => SavedGameStatus.Timeout,
                _ => SavedGameStatus.InternalError,
            };
        }
        return null;
    }

    /// <summary>
    /// When silent, the action itself is dropped, so a commit writes nothing as well as giving no
    /// callback. Callers run forced first, so a one-time failure is used up even then. A negative
    /// delay counts as zero.
    /// </summary>
    void answer(Action action)
    {
        if (m_settings.getChoice("cloud", "answer", "normal", "normal", "silent") == "silent") return;
        ServiceTiming.after(Math.Max(ServiceTiming.fromMs(m_settings.getInt("cloud", "delayMs", 200)), 0f), action, offMainThread: false);
    }

    public void openWithAutomaticConflictResolution(string name, SavedGameDataSource dataSource, SavedGameConflictStrategy conflictStrategy,
        Action<SavedGameStatus, ISavedGameMetadata?> callback)
    {
        // Status and player id are fixed now, so a change during the delay does not affect this
        // call; the folder settings are read later, inside the action.
        var f = forced("open");
        var id = playerId;
        answer(() =>
        {
            if (f is { } s)
            {
                m_log.write("cloud", "open " + name + ": " + s);
                callback?.Invoke(s, null);
                return;
            }
            var (status, meta) = folder().open(id, name);
            callback?.Invoke(status, meta);
        });
    }

    public void commitUpdate(ISavedGameMetadata metadata, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, ISavedGameMetadata?> callback)
    {
        var f = forced("commit");
        // A forced failure keeps its own status. Otherwise this check makes the cast in the action
        // valid, since the pattern also rejects null metadata.
        if (f is null && (metadata is not SimSavedGameMetadata { isOpen: true } || data is null)) f = SavedGameStatus.BadInput;
        // Copied because the write happens after the delay, when the caller may have reused its
        // array. The empty array for null data is never written, as f is set in that case.
        var copy = data?.ToArray() ?? Array.Empty<byte>();
        answer(() =>
        {
            if (f is { } s)
            {
                m_log.write("cloud", "commit: " + s);
                callback?.Invoke(s, null);
                return;
            }
            var (status, meta) = folder().commit((SimSavedGameMetadata)metadata, update, copy);
            callback?.Invoke(status, meta);
        });
    }

    public void readBinaryData(ISavedGameMetadata metadata, Action<SavedGameStatus, byte[]?> callback)
    {
        var f = forced("read");
        // Metadata from an open or a commit passes, as both return it with isOpen true; null or
        // another implementation gives BadInput.
        if (f is null && metadata is not SimSavedGameMetadata { isOpen: true }) f = SavedGameStatus.BadInput;
        answer(() =>
        {
            if (f is { } s)
            {
                m_log.write("cloud", "read: " + s);
                callback?.Invoke(s, null);
                return;
            }
            // The data is null unless the status is Success, so callbacks must check the status
            // first.
            var (status, data) = folder().read((SimSavedGameMetadata)metadata);
            callback?.Invoke(status, data);
        });
    }
}
