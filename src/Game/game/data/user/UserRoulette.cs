/*
 * Keeps one player's roulette state in memory and writes it out as a single record. initialize
 * fills the slots from the table, setData then lays a stored record over them, and saveData writes
 * the whole state back. Both of these do nothing until the inherited m_isInitialized flag is set.
 * updateCheckReset compares the stored reset time with the current day to decide when slots and
 * spins start afresh.
 */
using Zelib;

/// <summary>The roulette: each slot's reward step, the spins left today, and the day they belong to.</summary>
public class UserRoulette : UserBase
{
    /// <summary>
    /// Keyed by roulette table id; the value is a zero-based step that stays below the row's
    /// rewardIndexCount.
    /// </summary>
    readonly Dictionary<int, int> m_rouletteDatas = new();
    int m_rouletteCount;
    string? m_resetTime;

    public string? resetTime => m_resetTime;

    public int rouletteCount
    {
        get => m_rouletteCount;
        set
        {
            m_rouletteCount = Math.Max(0, value);
            saveData();
        }
    }

    public override void initialize()
    {
        resetRouletteDatas();
        resetRouletteCount();
        m_resetTime = null;
        base.initialize();
    }

    /// <summary>
    /// Step 0 is a real step, so an id the table lacks gives -1.
    /// </summary>
    public int getRewardeIndex(int tableId) => m_rouletteDatas.TryGetValue(tableId, out var i) ? i : -1;

    public bool changeRewardIndex(int tableId)
    {
        if (!m_rouletteDatas.TryGetValue(tableId, out var index)) return false;
        var row = tables.getRow<RouletteRow>((int)eTable.Roulette, tableId);
        // The last step is a stop, not a wrap: with a rewardIndexCount of 3, step 0 goes to 1 and
        // 1 to 2, but at 2 the test 2 + 1 >= 3 returns false and nothing is saved.
        if (row is null || index + 1 >= row.rewardIndexCount) return false;
        m_rouletteDatas[tableId] = index + 1;
        saveData();
        return true;
    }

    public bool checkValidate(UserRouletteData.Data? record)
    {
        if (record?.rouletteDatas is null) return false;
        // Dictionary keys are unique, so an equal count plus a row for each id means the record
        // covers the whole table. setData relies on that when it indexes the record by table id.
        if (record.rouletteDatas.Count != tables.getRowCount((int)eTable.Roulette)) return false;
        foreach (var (id, index) in record.rouletteDatas)
        {
            var row = tables.getRow<RouletteRow>((int)eTable.Roulette, id);
            if (row is null || index < 0 || index >= row.rewardIndexCount) return false;
        }
        return true;
    }

    public void resetRouletteDatas()
    {
        m_rouletteDatas.Clear();
        foreach (var id in tableIds<RouletteTable>(eTable.Roulette)) m_rouletteDatas[id] = 0;
    }

    public void resetRouletteCount() => m_rouletteCount = tables.getCommonIntValue(eCommon.RouletteCount);

    public void updateResetTime() => m_resetTime = TimeHelper.toResetTimeText(TimeHelper.getLatestResetTime());

    /// <summary>A new day resets the slots and the spins; written only when it changed (the hub checks on every visit).</summary>
    public void updateCheckReset()
    {
        // With no day stored yet, only the day is stamped; slots and spins stay as they are.
        if (string.IsNullOrEmpty(m_resetTime)) updateResetTime();
        else if (TimeHelper.isNewDay(m_resetTime))
        {
            updateResetTime();
            resetRouletteDatas();
            resetRouletteCount();
        }
        else return;
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserRouletteData.Data data || !m_isInitialized) return;
        m_resetTime = TimeHelper.rebaseResetTime(data.resetTime, "Roulette");
        m_rouletteCount = Math.Max(0, data.rouletteCount);
        // Zeroed before the check, so a record whose slots are rejected leaves them at step 0
        // while its reset time and spin count are still kept.
        resetRouletteDatas();
        if (!checkValidate(data)) return;
        // Kept in table order, as the part writes them.
        foreach (var id in m_rouletteDatas.Keys.ToArray()) m_rouletteDatas[id] = data.rouletteDatas[id];
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserRouletteData.Data { rouletteCount = m_rouletteCount, resetTime = m_resetTime };
        foreach (var (id, index) in m_rouletteDatas) data.rouletteDatas[id] = index;
        writeRecord(eUserDataKey.Roulette, data);
    }
}
