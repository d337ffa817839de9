using Zelib;

public class UserGameInfo : UserBase
{
    float m_iq;

    /// <summary>The best IQ; setting only ever raises it.</summary>
    public float iq
    {
        get => m_iq;
        set
        {
            if (value > m_iq) m_iq = value;
            saveData();
        }
    }

    /// <summary>Levels completed this run, for the interstitial cadence; not saved.</summary>
    public int levelCompleteCount { get; set; }

    public override void initialize()
    {
        m_iq = 0f;
        levelCompleteCount = 0;
        base.initialize();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserGameInfoData.Data data || !m_isInitialized) return;
        m_iq = float.IsFinite(data.iq) ? data.iq : 0f;
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        writeRecord(eUserDataKey.GameInfo, new UserGameInfoData.Data { iq = m_iq });
    }
}
