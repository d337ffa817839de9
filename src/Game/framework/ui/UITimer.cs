using System.Collections;
using System.Globalization;
using Device;
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A count-down in minutes and seconds to a date-time by the unbiased clock; calls back when it runs out.</summary>
public class UITimer : UIPanel
{
    /// <summary>How the game stores date-times as text; the round-trip form is also read.</summary>
    public const string dateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    [SerializeField] public Text? m_time;
    [SerializeField] public string m_emptyTime = "";
    protected Coroutine? m_coTimer;
    protected Action? m_timerCallback;
    int m_shownSeconds = int.MinValue;

    /// <summary>
    /// Counts down to <paramref name="destDateTime"/>. Empty text, or text that is no date-time (logged),
    /// shows the empty text and calls back at once.
    /// </summary>
    public void initialize(string destDateTime, Action? timerCallback)
    {
        Dispose();
        m_timerCallback = timerCallback;
        if (!string.IsNullOrEmpty(destDateTime) && !tryParse(destDateTime, out _))
        {
            Console.error("UITimer: '" + destDateTime + "' is not a date-time; the timer ends at once");
            destDateTime = "";
        }
        if (string.IsNullOrEmpty(destDateTime))
        {
            setTimeText(0);
            m_timerCallback?.Invoke();
            return;
        }
        tryParse(destDateTime, out var dest);
        if (!isActiveAndEnabled)
        {
            // a hidden timer runs no routine: show where it stands now
            setTimeText(Math.Max(0, secondsLeft(dest)));
            return;
        }
        CoroutineHelper.startCoroutine(this, ref m_coTimer, coTimer(dest));
    }

    static bool tryParse(string text, out DateTime value)
        => DateTime.TryParseExact(text, dateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
           || DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);

    static int secondsLeft(DateTime dest)
    {
        var now = dest.Kind == DateTimeKind.Utc ? UnbiasedTime.UtcNow : UnbiasedTime.Now;
        double s = (dest - now).TotalSeconds;
        return s >= int.MaxValue ? int.MaxValue : s <= int.MinValue ? int.MinValue : (int)s;
    }

    IEnumerator coTimer(DateTime dest)
    {
        while (true)
        {
            int left = secondsLeft(dest);
            if (left <= 0)
            {
                m_coTimer = null;
                setTimeText(0);
                m_timerCallback?.Invoke();
                yield break;
            }
            setTimeText(left);
            yield return null;
        }
    }

    public virtual void setTimeText(int t)
    {
        // the same second again makes no new text
        if (t == m_shownSeconds) return;
        m_shownSeconds = t;
        if (m_time == null) return;
        m_time.setText(t == 0 ? m_emptyTime : timeToString(t));
    }

    /// <summary>Minutes (not capped at 59) and seconds, "62:05" for 3725.</summary>
    public virtual string timeToString(int t) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            CoroutineHelper.stopCoroutine(this, ref m_coTimer);
            m_shownSeconds = int.MinValue;
        }
        base.Dispose(disposing);
    }
}
