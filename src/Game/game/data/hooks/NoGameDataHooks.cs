/// <summary>Until the subsystems above exist, their calls land here and do nothing.</summary>
public sealed class NoGameDataHooks : ISoundSwitch, ICoinCounter, IAnalyticsLog, IWorldHubRefresh, IToastReport, ISoundPlay
{
    public static readonly NoGameDataHooks instance = new();

    public void setActiveBgm(bool isActive) { }

    public void setActiveSE(bool isActive) { }

    public void runCoinCounter(long before, long after) { }

    public void logEvent(string eventName) { }

    public void refreshWorldHub() { }

    public void showToast(eString id) { }

    public void play(int resourceId) { }
}
