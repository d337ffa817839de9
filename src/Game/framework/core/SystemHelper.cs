using System.Globalization;
using System.Text;
using Engine;
using Device;

namespace Zelib;

/// <summary>Network, list, time, number-text and string-splitting helpers.</summary>
public static class SystemHelper
{
    public static bool isInternetReachable() => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Swaps each position with a uniformly drawn one (a cheap, biased shuffle).</summary>
    public static void shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Random.Range(0, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly drawn element; the list must not be empty.</summary>
    public static T pickRand<T>(IList<T> list)
    {
        if (list is null || list.Count == 0)
        {
            Debug.LogError("SystemHelper.pickRand: the list is empty; nothing to pick");
            return default!;
        }
        return list[Random.Range(0, list.Count)];
    }

    public static void swap<T>(ref T t1, ref T t2)
    {
        (t1, t2) = (t2, t1);
    }

    /// <summary>Parts between the delimiters, empty parts kept, always with the part after the last one.</summary>
    public static List<string> fsplit(string src, char delim)
    {
        src ??= "";
        var parts = new List<string>();
        int start = 0;
        for (int i = 0; i < src.Length; i++)
        {
            if (src[i] != delim) continue;
            parts.Add(src.Substring(start, i - start));
            start = i + 1;
        }
        parts.Add(src.Substring(start));
        return parts;
    }

    public static List<string> fsplit(string src, string delim)
    {
        src ??= "";
        var parts = new List<string>();
        if (string.IsNullOrEmpty(delim))
        {
            parts.Add(src);
            return parts;
        }
        int start = 0;
        while (true)
        {
            int at = src.IndexOf(delim, start, StringComparison.Ordinal);
            if (at < 0) break;
            parts.Add(src.Substring(start, at - start));
            start = at + delim.Length;
        }
        parts.Add(src.Substring(start));
        return parts;
    }

    /// <summary>At each position the first delimiter in array order that still occurs cuts the next part.</summary>
    public static List<string> fsplit(string src, string[] delims)
    {
        src ??= "";
        var parts = new List<string>();
        int start = 0;
        while (true)
        {
            int at = -1;
            int length = 0;
            foreach (var d in delims ?? Array.Empty<string>())
            {
                // An empty delimiter would never advance.
                if (string.IsNullOrEmpty(d)) continue;
                int i = src.IndexOf(d, start, StringComparison.Ordinal);
                if (i < 0) continue;
                at = i;
                length = d.Length;
                break;
            }
            if (at < 0) break;
            parts.Add(src.Substring(start, at - start));
            start = at + length;
        }
        parts.Add(src.Substring(start));
        return parts;
    }

    /// <summary>Seconds from now until the date-time text; 0 for an empty or unreadable text.</summary>
    public static float getRemainSecondFromNow(string t)
    {
        if (string.IsNullOrEmpty(t)) return 0f;
        // Stored texts are invariant; a text written in the player's culture is still understood.
        if (!DateTime.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
            && !DateTime.TryParse(t, CultureInfo.CurrentCulture, DateTimeStyles.None, out when))
        {
            Debug.LogWarning("SystemHelper.getRemainSecondFromNow: unreadable date-time '" + t + "'");
            return 0f;
        }
        return (float)(when - UnbiasedTime.Now).TotalSeconds;
    }

    public static DateTime getDateTimeAfterNow(double second) => UnbiasedTime.Now.AddSeconds(second);

    public static bool isCoolTime(long tick) => UnbiasedTime.Now.Ticks <= tick;

    public static int getWeekOfYear()
    {
        var culture = CultureInfo.CurrentCulture;
        var format = culture.DateTimeFormat;
        return culture.Calendar.GetWeekOfYear(UnbiasedTime.Now, format.CalendarWeekRule, format.FirstDayOfWeek);
    }

    public static float tickToMS(long tick) => tick / 10000 / 1000f;

    public static int hourToSecond(int hour) => hour * 3600;

    public static int secondToMinute(int second) => second / 60;

    public static int minuteToHour(int minute) => minute / 60;

    public static void secondToTime(int totalSecond, out int h, out int m, out int s)
    {
        h = totalSecond / 3600;
        m = totalSecond / 60 - h * 60;
        s = totalSecond % 60;
    }

    /// <summary>Display text of a number, grouped in the player's culture when <paramref name="isDigit"/>.</summary>
    public static string toStr(long value, bool isDigit)
        => isDigit ? string.Format(CultureInfo.CurrentCulture, "{0:#,##0}", value) : string.Format(CultureInfo.CurrentCulture, "{0}", value);

    public static string[] enumToStrings<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var sorted = values.OrderBy(v => Convert.ToDecimal(v, CultureInfo.InvariantCulture)).ToArray();
        var names = new string[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) names[i] = sorted[i].ToString();
        return names;
    }

    /// <summary>Composes a debug text of the map and drops it; it has no effect.</summary>
    public static void toStr<TKey, TValue>(string title, IDictionary<TKey, TValue> dic)
    {
        var sb = new StringBuilder();
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0} : ", title);
        foreach (var kv in dic) sb.AppendFormat(CultureInfo.InvariantCulture, "{0}, {1} / ", kv.Key, kv.Value);
    }

    /// <summary>Composes a debug text of the list and drops it; it has no effect.</summary>
    public static void toStr<T>(string title, IList<T> list, string seperator)
    {
        var sb = new StringBuilder();
        sb.AppendFormat(CultureInfo.InvariantCulture, "{0} : ", title);
        foreach (var e in list) sb.AppendFormat(CultureInfo.InvariantCulture, "{1} {0} ", e, seperator);
    }
}
