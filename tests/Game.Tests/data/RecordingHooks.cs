namespace Game.Tests.data;

/// <summary>Records every upward call of the game data.</summary>
sealed class RecordingHooks : ISoundSwitch, ICoinCounter, IAnalyticsLog, IWorldHubRefresh, IPlayStateSwitch, IToastReport
{
    public readonly List<string> calls = new();
    public object[]? lastArgs;

    public static RecordingHooks install()
    {
        var r = new RecordingHooks();
        GameDataHooks.sound = r;
        GameDataHooks.coinCounter = r;
        GameDataHooks.analytics = r;
        GameDataHooks.worldHub = r;
        GameDataHooks.playState = r;
        GameDataHooks.toast = r;
        return r;
    }

    public void setActiveBgm(bool isActive) => calls.Add("bgm " + isActive);
    public void setActiveSE(bool isActive) => calls.Add("se " + isActive);
    public void runCoinCounter(long before, long after) => calls.Add("coin " + before + "->" + after);
    public void logEvent(string eventName) => calls.Add("event " + eventName);
    public void refreshWorldHub() => calls.Add("hub");

    public void setPlaySceneStateCase(int state, object[] args)
    {
        calls.Add("state " + state);
        lastArgs = args;
    }

    public void showToast(eString id) => calls.Add("toast " + id);
}
