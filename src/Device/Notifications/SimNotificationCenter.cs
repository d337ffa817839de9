/*
 * Keeps channels and notifications in one state object, mirrored to a JSON file, and polls it for
 * due entries. Registering, sending and cancelling change that state and then go through changed,
 * which logs the event and saves. Once install has hooked tick into the frame end, checkDue hands
 * each due entry to display, which logs it and lets advance mark or reschedule it. The constructor
 * loads the file first, so entries that came due earlier are settled before new calls arrive.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Device;

/// <summary>
/// The desktop notification center. Channels and notifications live in
/// <c>&lt;data&gt;/sim/notifications.json</c> (rewritten atomically on each change) with a line per
/// event in <c>notifications.log</c>. Once a second a due notification is displayed: logged, and shown
/// through the desktop notifier when <c>notifications.desktop</c> is on. Nothing fires while the game
/// is not running; at the next start what came due meanwhile is logged as "would have fired". Main thread.
/// </summary>
public sealed partial class SimNotificationCenter : INotificationCenter
{
    public const string scheduled = "scheduled";
    public const string displayed = "displayed";
    const string hookName = "sim notifications";

    public sealed class Entry
    {
        public int id { get; set; }
        public string channel { get; set; } = "";
        public string title { get; set; } = "";
        public string text { get; set; } = "";
        /// <summary>
        /// Only feeds log lines here; whether an entry is due is decided by fireUtc. Both move by
        /// the same step when it repeats.
        /// </summary>
        public DateTime fireLocal { get; set; }
        public DateTime fireUtc { get; set; }
        /// <summary>
        /// Null for a notification that fires once; send never stores zero or a negative value.
        /// </summary>
        public double? repeatSeconds { get; set; }
        public string smallIcon { get; set; } = "";
        public string largeIcon { get; set; } = "";
        /// <summary>
        /// A single entry goes from scheduled to displayed when it fires; a repeating one stays
        /// scheduled, so cancelDisplayed does not match it.
        /// </summary>
        public string state { get; set; } = scheduled;
    }

    public sealed class Channel
    {
        public string id { get; set; } = "";
        public string name { get; set; } = "";
        public string description { get; set; } = "";
        public int importance { get; set; }
        public bool bypassDoNotDisturb { get; set; }
        public bool badge { get; set; }
        public bool lights { get; set; }
        public bool vibration { get; set; }
        public int lockScreenVisibility { get; set; }
        public long[]? vibrationPattern { get; set; }
    }

    public sealed class State
    {
        /// <summary>
        /// Saved with the lists, so numbering goes on after a restart instead of reusing ids of
        /// stored entries.
        /// </summary>
        public int nextId { get; set; } = 1;
        public List<Channel> channels { get; set; } = new();
        public List<Entry> notifications { get; set; } = new();
    }

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly IDesktopNotifier m_notifier;
    readonly Func<DateTime> m_utcNow;
    readonly string? m_folder;
    State m_state = new();
    // the file's text as last read or written: a change that leaves the state as it was writes nothing
    // (each start registers its channel again and cancels what is left: two flushed writes of the same text)
    string? m_fileText;
    /// <summary>
    /// Stopwatch timestamp of the last due check; 0 until the first one.
    /// </summary>
    long m_lastCheck;

    /// <param name="dataPath">The persistent data folder; null keeps everything in memory.</param>
    /// <param name="utcNow">The unbiased clock's UTC time by default.</param>
    public SimNotificationCenter(SimSettings settings, ServiceLog log, string? dataPath, IDesktopNotifier notifier, Func<DateTime>? utcNow = null)
    {
        m_settings = settings;
        m_log = log;
        m_notifier = notifier;
        m_utcNow = utcNow ?? (() => UnbiasedTime.UtcNow);
        // Without a folder both paths are null, which turns load, save and the log file into
        // no-ops.
        m_folder = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "sim");
        // Comes last because loading uses the folder, the log and the clock set above.
        load();
    }

    public string? filePath => m_folder == null ? null : Path.Combine(m_folder, "notifications.json");

    public string? logPath => m_folder == null ? null : Path.Combine(m_folder, "notifications.log");

    public IReadOnlyList<Entry> notifications => m_state.notifications;

    public IReadOnlyList<Channel> channels => m_state.channels;

    /// <summary>Checks once a second, from the end of each frame.</summary>
    public void install() => FrameHooks.add(FramePhase.FrameEnd, hookName, tick);

    /// <summary>
    /// The phase and name must match those given in install for the hook to be found.
    /// </summary>
    public void uninstall() => FrameHooks.remove(FramePhase.FrameEnd, hookName);

    public void registerChannel(ChannelRequest c)
    {
        // A channel registered again replaces the one with its id and moves to the end of the
        // list. The vibration pattern is copied, so later edits to the caller's array do not reach
        // the stored state.
        m_state.channels.RemoveAll(x => x.id == c.id);
        m_state.channels.Add(new Channel
        {
            id = c.id, name = c.name, description = c.description, importance = c.importance, bypassDoNotDisturb = c.bypassDoNotDisturb,
            badge = c.badge, lights = c.lights, vibration = c.vibration, lockScreenVisibility = c.lockScreenVisibility,
            vibrationPattern = c.vibrationPattern?.ToArray(),
        });
        changed("channel " + c.id + " registered (importance " + c.importance + ")");
    }

    public int send(NotificationRequest n, string channelId)
    {
        // A time that is not UTC is measured against the unbiased local clock, and that distance
        // is added to the UTC clock. For 15:00 with the local clock at 14:30 and UTC at 12:30, the
        // result is 13:00 UTC.
        DateTime utc = n.fireTime.Kind == DateTimeKind.Utc
            ? n.fireTime
            : m_utcNow() + (n.fireTime - UnbiasedTime.Now);
        // Null strings become empty, and a repeat interval of zero or less is stored as null,
        // meaning once. The local time is marked Unspecified so that it is serialized without an
        // offset and reads back as the same wall-clock time.
        var entry = new Entry
        {
            id = m_state.nextId++,
            channel = channelId ?? "",
            title = n.title ?? "",
            text = n.text ?? "",
            fireUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc),
            fireLocal = DateTime.SpecifyKind(n.fireTime.Kind == DateTimeKind.Utc ? n.fireTime.ToLocalTime() : n.fireTime, DateTimeKind.Unspecified),
            repeatSeconds = n.repeatInterval is { } r && r > TimeSpan.Zero ? r.TotalSeconds : null,
            smallIcon = n.smallIcon ?? "",
            largeIcon = n.largeIcon ?? "",
        };
        // An unknown channel only brings a warning; the notification is still stored and will
        // fire.
        if (!m_state.channels.Any(c => c.id == entry.channel))
            m_log.write("notifications", "notification " + entry.id + " sent on unregistered channel '" + entry.channel + "'", LogType.Warning);
        m_state.notifications.Add(entry);
        changed("scheduled " + entry.id + " \"" + entry.title + "\" for " + stamp(entry.fireLocal) + (entry.repeatSeconds is { } s ? ", every " + s + " s" : ""));
        return entry.id;
    }

    public void cancelScheduled(int id) => remove(e => e.id == id && e.state == scheduled, "cancelled " + id);

    public void cancelDisplayed(int id) => remove(e => e.id == id && e.state == displayed, "dismissed " + id);

    public void cancelAllScheduled() => remove(e => e.state == scheduled, "cancelled all scheduled");

    public void cancelAllDisplayed() => remove(e => e.state == displayed, "dismissed all displayed");

    public void cancelAll() => remove(_ => true, "cancelled all");

    /// <summary>
    /// Removing nothing still logs a line, ending in "(0)", but the unchanged state is not written
    /// again.
    /// </summary>
    void remove(Predicate<Entry> which, string what)
    {
        int n = m_state.notifications.RemoveAll(which);
        changed(what + " (" + n + ")");
    }

    /// <summary>The per-frame hook: the due check runs at most once a second.</summary>
    public void tick()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        // The first call checks at once, since no earlier time is stored. Frequency is the number
        // of timestamp units in a second.
        if (m_lastCheck != 0 && now - m_lastCheck < System.Diagnostics.Stopwatch.Frequency) return;
        m_lastCheck = now;
        checkDue();
    }

    /// <summary>Displays every scheduled notification whose time has come; a repeating one is scheduled again.</summary>
    public void checkDue()
    {
        var list = m_state.notifications;
        if (list.Count == 0) return;
        // One clock reading decides for the whole list, and the file is saved once after the loop
        // rather than per entry.
        var utc = m_utcNow();
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.state != scheduled || e.fireUtc > utc) continue;
            any = true;
            display(e);
        }
        if (any) save();
    }

    void display(Entry e)
    {
        bool desktop = m_settings.getBool("notifications", "desktop", true);
        // With the desktop setting off the notifier is not called at all. The large icon is
        // preferred; the small one is used when the large one has no file.
        bool shown = desktop && m_notifier.show(e.title, e.text, iconPath(e.largeIcon) ?? iconPath(e.smallIcon));
        writeLog("displayed " + e.id + " \"" + e.title + "\" — " + e.text + (shown ? " (desktop)" : " (logged only)"));
        // The entry advances even if the notifier returned false, so a failed display is not tried
        // again each second.
        advance(e, m_utcNow());
    }

    // A repeating entry moves to its next time after now; a single one stays as displayed.
    static void advance(Entry e, DateTime utc)
    {
        if (e.repeatSeconds is not { } s || !(s > 0))
        {
            e.state = displayed;
            return;
        }
        var step = TimeSpan.FromSeconds(s);
        // Counts the whole steps passed, plus one, so missed repeats collapse into a single
        // display. Due at 12:00:00 every 60 s and checked at 12:02:30: 2.5 steps floor to 2, plus
        // 1 is 3, so the next is 12:03:00. The minimum of 1 below keeps the time moving forward if
        // the clock reads earlier than the due time.
        long skips = (long)Math.Floor((utc - e.fireUtc).Ticks / (double)step.Ticks) + 1;
        e.fireUtc += TimeSpan.FromTicks(step.Ticks * Math.Max(1, skips));
        e.fireLocal += TimeSpan.FromTicks(step.Ticks * Math.Max(1, skips));
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex iconName();

    /// <summary>The icon's file among the content's "Icon/" pictures, when it exists.</summary>
    static string? iconPath(string name)
    {
        // Dots and slashes do not match the pattern, so a name like "../x" gives null before any
        // path is built.
        if (string.IsNullOrEmpty(name) || !iconName().IsMatch(name)) return null;
        try
        {
            var path = Path.GetFullPath(Path.Combine(Application.dataPath, "Icon", name + ".png"));
            return File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    void load()
    {
        var path = filePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            // A file holding just the JSON word null deserializes to null and counts as an empty
            // state.
            m_state = JsonSerializer.Deserialize(text, DeviceJson.Default.State) ?? new State();
            m_fileText = text;
            // An explicit null in the file overrides the property initializers, so the lists are
            // restored here and null entries dropped before other code walks them.
            m_state.channels ??= new();
            m_state.notifications ??= new();
            m_state.notifications.RemoveAll(e => e == null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            m_log.write("notifications", "notifications.json could not be read (" + e.Message + "); kept aside as notifications.json.bad, starting empty", LogType.Warning);
            // A failed move is ignored so that construction can go on. The remembered text is
            // still null at this point, so the next save writes a new file.
            try { File.Move(path, path + ".bad", overwrite: true); } catch (Exception) { }
            m_state = new State();
            return;
        }
        var utc = m_utcNow();
        bool any = false;
        foreach (var e in m_state.notifications)
        {
            // Overdue entries are only logged here, not sent to the notifier; single ones become
            // displayed and repeating ones move past the present.
            if (e.state != scheduled || e.fireUtc > utc) continue;
            writeLog("would have fired at " + stamp(e.fireLocal) + ": " + e.id + " \"" + e.title + "\" (the game was not running)");
            advance(e, utc);
            any = true;
        }
        if (any) save();
    }

    void changed(string what)
    {
        writeLog(what);
        save();
    }

    void save()
    {
        var path = filePath;
        if (path == null) return;
        try
        {
            var text = JsonSerializer.Serialize(m_state, DeviceJson.Default.State);
            // Every send raises nextId, so it always gets past this check; a cancel that matched
            // nothing does not.
            if (string.Equals(text, m_fileText, StringComparison.Ordinal)) return;
            Directory.CreateDirectory(m_folder!);
            AtomicFile.WriteAllText(path, text);
            // Set only after the write succeeded, so after a failure the next save tries again.
            // Until then the memory holds newer state than the file.
            m_fileText = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("notifications", "notifications.json could not be written: " + e.Message, LogType.Warning);
        }
    }

    void writeLog(string line)
    {
        // The service log gets the line even without a folder; a failure to append to the file is
        // swallowed so that the notification itself goes on.
        m_log.write("notifications", line);
        var path = logPath;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(m_folder!);
            // Stamped from the system clock, not the injected one that decides what is due.
            File.AppendAllText(path, stamp(DateTime.UtcNow) + "Z " + line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Writes no zone or offset, which is why writeLog adds the "Z" itself.
    /// </summary>
    static string stamp(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
}
