using Zelib;

/// <summary>The gift calendar: the current row, whether it is taken, and the day it belongs to.</summary>
public class UserDailyGift : UserBase
{
    int m_curTableId = 1;
    bool m_isCurAcquired;
    string? m_resetTime;

    public int curTableId => m_curTableId;
    public string? resetTime => m_resetTime;

    public bool isCurAcquired
    {
        get => m_isCurAcquired;
        set
        {
            m_isCurAcquired = value;
            saveData();
        }
    }

    /// <summary>Marks today's gift taken, leaving the file to <see cref="saveAcquired"/>.</summary>
    public void acquireCurUnsaved() => m_isCurAcquired = true;

    /// <summary>
    /// Writes a taken gift, with the day it was taken on when none is kept yet (the first gift ever: the
    /// hub's next check would set the same day and write the file again in a quiet frame).
    /// </summary>
    public void saveAcquired()
    {
        if (m_isCurAcquired && string.IsNullOrEmpty(m_resetTime)) updateResetTime();
        saveData();
    }

    public override void initialize()
    {
        m_curTableId = 1;
        m_isCurAcquired = false;
        m_resetTime = null;
        base.initialize();
    }

    public bool isAcquired(int tableId) => tableId < m_curTableId || (tableId == m_curTableId && m_isCurAcquired);

    public void updateResetTime() => m_resetTime = TimeHelper.toResetTimeText(TimeHelper.getLatestResetTime());

    /// <summary>
    /// An untaken gift waits however many days pass; a taken one moves on once per new day. Written only
    /// when it changed: the hub checks on every visit, and an unchanged record is the file already.
    /// </summary>
    public void updateCheckGift()
    {
        if (!m_isCurAcquired) return;
        if (string.IsNullOrEmpty(m_resetTime))
        {
            updateResetTime();
            saveData();
        }
        else if (TimeHelper.isNewDay(m_resetTime))
        {
            updateResetTime();
            setNextGift(); // saves
        }
    }

    public void setNextGift()
    {
        int next = tables.getRow<DailyGiftRow>((int)eTable.DailyGift, m_curTableId)?.nextId ?? 0;
        if (!hasRow(next))
        {
            int first = firstRowId();
            Debug.LogWarning("Daily gift " + m_curTableId + " leads to no row (" + next + "); the calendar starts over at " + first);
            next = first;
        }
        m_curTableId = next;
        m_isCurAcquired = false;
        saveData();
    }

    public DateTime getNotifyTime() => TimeHelper.getNextResetTime();

    static bool hasRow(int id) => tables.getTable<DailyGiftTable>((int)eTable.DailyGift)?.existRow(id) ?? false;

    static int firstRowId()
    {
        var ids = tableIds<DailyGiftTable>(eTable.DailyGift);
        return ids.Length > 0 ? ids[0] : 1;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserDailyGiftData.Data data || !m_isInitialized) return;
        if (hasRow(data.curTableId))
        {
            m_curTableId = data.curTableId;
            m_isCurAcquired = data.isCurAcquired;
        }
        else
        {
            Debug.LogWarning("Saved daily gift " + data.curTableId + " is not in the calendar; starting over");
            m_curTableId = firstRowId();
            m_isCurAcquired = false;
        }
        m_resetTime = TimeHelper.rebaseResetTime(data.resetTime, "Daily gift");
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        writeRecord(eUserDataKey.DailyGift, new UserDailyGiftData.Data
        {
            curTableId = m_curTableId,
            isCurAcquired = m_isCurAcquired,
            resetTime = m_resetTime,
        });
    }
}
