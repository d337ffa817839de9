/*
 * Tracks a cleared flag for each step of the tutorial table and derives from them whether the
 * whole tutorial is done. initialize creates the entries, setData marks them from a stored record,
 * and complete or completeAll changes them in play and saves. Ids outside the table are ignored
 * throughout.
 */
using Zelib;

/// <summary>Which tutorial steps are cleared.</summary>
public partial class UserTutorial : UserBase
{
    readonly Dictionary<int, Tutorial> m_tutorials = new();
    bool m_isAllCompleted;

    public bool isAllCompleted => m_isAllCompleted;

    public override void initialize()
    {
        m_tutorials.Clear();
        foreach (var id in tableIds<TutorialTable>(eTable.Tutorial)) m_tutorials[id] = new Tutorial { tableId = id };
        m_isAllCompleted = false;
        base.initialize();
    }

    public void complete(int tableId)
    {
        if (!m_tutorials.TryGetValue(tableId, out var tutorial)) return;
        GameDataHooks.analytics.logEvent("EventTutorialComplete_" + tableId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        tutorial.isClear = true;
        // Taken before updateCompletedAll overwrites the flag, so the all-complete event is logged
        // only on the change from false to true. Completing a step again logs its own event again
        // but not this one.
        bool was = m_isAllCompleted;
        if (updateCompletedAll() && !was) GameDataHooks.analytics.logEvent("EventTutorialAllComplete");
        saveData();
    }

    /// <summary>The tutorial skip.</summary>
    public void completeAll()
    {
        foreach (var t in m_tutorials.Values) t.isClear = true;
        m_isAllCompleted = true;
        saveData();
    }

    public bool isCompleted(int tableId) => m_tutorials.TryGetValue(tableId, out var t) && t.isClear;

    /// <summary>
    /// Gives the first uncleared step met while walking the entries, not the highest id; 0 means
    /// none is left.
    /// </summary>
    public int getLatestId()
    {
        foreach (var t in m_tutorials.Values)
            if (!t.isClear) return t.tableId;
        return 0;
    }

    public bool updateCompletedAll()
    {
        // Starts true, so a table without steps counts as completed.
        bool all = true;
        foreach (var t in m_tutorials.Values) all &= t.isClear;
        return m_isAllCompleted = all;
    }

    /// <summary>A cleared step clears the steps its chain leads to.</summary>
    public override void setData(SerializeData? record)
    {
        if (record is not UserTutorialData.Data data || !m_isInitialized) return;
        // Ids reached from a cleared step's chain. If step 1 is cleared and nextId runs 1, 2, 3,
        // 0, the set becomes 1, 2, 3, and saved entries for 2 and 3 that come later in the list
        // are marked clear even when stored as not clear.
        var covered = new HashSet<int>();
        foreach (var saved in data.tutorialDatas ?? new List<UserTutorialData.TutorialData>())
        {
            if (saved is null || !m_tutorials.TryGetValue(saved.tableId, out var tutorial)) continue;
            if (!covered.Contains(saved.tableId))
            {
                if (!saved.isClear) continue;
                // Stops at a step the table lacks and at a loop, which a broken table could make.
                for (int id = saved.tableId; id >= 1 && m_tutorials.ContainsKey(id) && covered.Add(id);)
                    id = tables.getRow<TutorialRow>((int)eTable.Tutorial, id)?.nextId ?? 0;
            }
            tutorial.isClear = true;
        }
        // The overall flag isn't read from the record; it is worked out again from the steps.
        updateCompletedAll();
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserTutorialData.Data { isDoneReelTutorial = false };
        foreach (var t in m_tutorials.Values) data.tutorialDatas.Add(new UserTutorialData.TutorialData { tableId = t.tableId, isClear = t.isClear });
        writeRecord(eUserDataKey.Tutorial, data);
    }
}
