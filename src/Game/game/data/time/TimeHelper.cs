using System.Globalization;
using Device;

/// <summary>
/// The daily reset rule, the reminder-time test and the time-span texts. "Now" is always the
/// unbiased clock's local time, cut to whole seconds; stored times are invariant texts.
/// </summary>
public static class TimeHelper
{
    /// <summary>The stored reset-time form, e.g. 12/17/2026 06:00:00.</summary>
    public const string resetTimeFormat = "MM/dd/yyyy HH:mm:ss";

    static DateTime now()
    {
        var t = UnbiasedTime.Now;
        return new DateTime(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);
    }

    static int resetMinutes => GameTableManager.instance.getCommonIntValue(eCommon.DailyResetTime);

    /// <summary>Whether today's reset moment has come; the reset second itself counts.</summary>
    public static bool isPassedDailyResetTimeFromNow() => isPassedResetTime(now(), resetMinutes);

    /// <summary>Whether now is strictly past today's reminder minute.</summary>
    public static bool isPassedDailyNotifyTimeFromNow()
    {
        var n = now();
        return n > n.Date.AddMinutes(GameTableManager.instance.getCommonIntValue(eCommon.AdsDailyNotifyTime));
    }

    /// <summary>The latest reset moment at or before now.</summary>
    public static DateTime getLatestResetTime() => latestResetTime(now(), resetMinutes);

    /// <summary>The next reset moment after now.</summary>
    public static DateTime getNextResetTime()
    {
        var n = now();
        return n.Date.AddDays(isPassedResetTime(n, resetMinutes) ? 1 : 0).AddMinutes(resetMinutes);
    }

    internal static bool isPassedResetTime(DateTime now, int resetMinutes) => now.Date.AddMinutes(resetMinutes) <= now;

    internal static DateTime latestResetTime(DateTime now, int resetMinutes) =>
        now.Date.AddDays(isPassedResetTime(now, resetMinutes) ? 0 : -1).AddMinutes(resetMinutes);

    public static string toResetTimeText(DateTime time) => time.ToString(resetTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time: the invariant form, or failing that any invariant date text.</summary>
    public static bool tryParseTime(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, resetTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>
    /// Reads and writes one stored time, so that the first real one (the saves' reset times, read on the main
    /// thread as the logo loads) finds the date parser's code and tables ready. Safe on any thread.
    /// </summary>
    internal static void prepareParser()
    {
        if (tryParseTime("01/01/2026 06:00:00", out var time)) toResetTimeText(time.Date.AddMinutes(360));
    }

    /// <summary>At least a whole day since the stored reset moment; false for no stored moment.</summary>
    public static bool isNewDay(string? storedResetTime) => isNewDay(storedResetTime, now());

    internal static bool isNewDay(string? storedResetTime, DateTime now) =>
        tryParseTime(storedResetTime, out var stored) && (now - stored).Days > 0;

    /// <summary>
    /// A stored reset time as loaded: kept when empty, re-based to its day at the current reset
    /// minute, or dropped (with a log line) when it is not a time at all.
    /// </summary>
    public static string? rebaseResetTime(string? stored, string owner) => rebaseResetTime(stored, owner, resetMinutes);

    internal static string? rebaseResetTime(string? stored, string owner, int resetMinutes)
    {
        if (string.IsNullOrEmpty(stored)) return stored;
        if (!tryParseTime(stored, out var time))
        {
            Debug.LogWarning(owner + ": the saved reset time '" + stored + "' is not a time; it starts over");
            return null;
        }
        return toResetTimeText(time.Date.AddMinutes(resetMinutes));
    }

    public static float getRemainSecond(string? from, string? to)
    {
        if (!tryParseTime(from, out var a) || !tryParseTime(to, out var b)) return 0f;
        return (float)(b - a).TotalSeconds;
    }

    public static float getRemainSecondFromNow(string? to)
    {
        if (!tryParseTime(to, out var b)) return 0f;
        return (float)(b - now()).TotalSeconds;
    }

    public static bool isPassedTime(string? from, string? to) => getRemainSecond(from, to) < 0f;

    public static string timeSpan_DDHH(TimeSpan span) =>
        span.TotalDays > 1
            ? ((int)span.TotalDays).ToString(CultureInfo.InvariantCulture) + " D " + span.Hours.ToString(CultureInfo.InvariantCulture) + " H"
            : span.Hours.ToString(CultureInfo.InvariantCulture) + " H";

    public static string timeSpan_HHMMSS(TimeSpan span) =>
        ((long)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + two(span.Minutes) + ":" + two(span.Seconds);

    public static string timeSpan_HHMMSS(float seconds) => isBelowOne(seconds) ? "0:00:00" : timeSpan_HHMMSS(toSpan(seconds));

    public static string timeSpan_HHMM(TimeSpan span) =>
        ((long)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + two(span.Minutes);

    public static string timeSpan_HHMM(float seconds) => isBelowOne(seconds) ? "0:00" : timeSpan_HHMM(toSpan(seconds));

    public static string timeSpan_MMSS(TimeSpan span) =>
        ((long)span.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + two(span.Seconds);

    public static string timeSpan_MMSS(float seconds) => isBelowOne(seconds) ? "0:00" : timeSpan_MMSS(toSpan(seconds));

    public static string timeSpan_MMSS_00(float seconds)
    {
        if (isBelowOne(seconds)) return "00:00";
        var span = toSpan(seconds);
        return ((long)span.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + two(span.Seconds);
    }

    static string two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    // Not a number and infinity count as nothing left, so no text helper can throw.
    static bool isBelowOne(float seconds) => !float.IsFinite(seconds) || seconds < 1f;

    static TimeSpan toSpan(float seconds) =>
        seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
}
