using Zelib;

public class UserCurrency : UserBase
{
    long m_coin;

    public long coin => m_coin;

    /// <summary>The total before the puzzle paid a level's coins.</summary>
    public long prevCoin { get; set; }

    public override void initialize()
    {
        m_coin = tables.getCommonIntValue(eCommon.DefaultCoin);
        base.initialize();
    }

    public bool canDecreaseCoin(long n) => m_coin - n >= 0;

    public void increaseCoin(long n, bool isUIRefresh) => change(saturatingAdd(m_coin, n), isUIRefresh);

    /// <summary>The same, leaving the file to the caller's <see cref="saveData"/> (written in a frame that has more to do).</summary>
    public void increaseCoinUnsaved(long n) => m_coin = saturatingAdd(m_coin, n);

    /// <summary>No floor here: callers ask <see cref="canDecreaseCoin"/> first.</summary>
    public void decreaseCoin(long n, bool isUIRefresh) => change(saturatingAdd(m_coin, n == long.MinValue ? long.MaxValue : -n), isUIRefresh);

    void change(long after, bool isUIRefresh)
    {
        if (isUIRefresh) GameDataHooks.coinCounter.runCoinCounter(m_coin, after);
        else GameDataHooks.coinCounter.prepareCoinCounter(m_coin, after);
        m_coin = after;
        saveData();
    }

    static long saturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserCurrencyData.Data data || !m_isInitialized) return;
        m_coin = data.coin;
        if (m_coin < 0)
        {
            Debug.LogWarning("Saved coins were negative (" + m_coin + "); set to 0");
            m_coin = 0;
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        writeRecord(eUserDataKey.Currency, new UserCurrencyData.Data { coin = m_coin });
    }
}
