using Engine;
using Zelib;

namespace Game.Tests.data;

/// <summary>
/// Records every upward call of the game data, and the play-state switches: a dormant "Play" root is
/// made the current scene, with a recording state under each number a switch may ask for.
/// </summary>
sealed class RecordingHooks : ISoundSwitch, ICoinCounter, IAnalyticsLog, IWorldHubRefresh, IToastReport
{
    public readonly List<string> calls = new();
    public object[]? lastArgs;

    /// <summary>The dormant "Play" root that records the switches; a fixture may give it an interface root.</summary>
    public PlayScene playScene = null!;

    public static RecordingHooks install()
    {
        var r = new RecordingHooks();
        GameDataHooks.sound = r;
        GameDataHooks.coinCounter = r;
        GameDataHooks.analytics = r;
        GameDataHooks.worldHub = r;
        GameDataHooks.toast = r;
        var go = new GameObject("RecordingPlayScene");
        go.SetActive(false); // never starts: no world, no states of its own
        var play = go.AddComponent<PlayScene>();
        foreach (int state in Enum.GetValues<PlayStateMachine.eCase>().Select(c => (int)c))
            play.stateMachine.addCase(state, new RecordingState(play.stateMachine, r, state));
        GameSceneManager.instance.currentScene = play;
        r.playScene = play;
        return r;
    }

    public void setActiveBgm(bool isActive) => calls.Add("bgm " + isActive);
    public void setActiveSE(bool isActive) => calls.Add("se " + isActive);
    public void runCoinCounter(long before, long after) => calls.Add("coin " + before + "->" + after);
    public void logEvent(string eventName) => calls.Add("event " + eventName);
    public void refreshWorldHub() => calls.Add("hub");
    public void showToast(eString id) => calls.Add("toast " + id);

    sealed class RecordingState : StateMachineCase
    {
        readonly RecordingHooks m_hooks;
        readonly int m_state;

        public RecordingState(StateMachine machine, RecordingHooks hooks, int state) : base(machine)
        {
            m_hooks = hooks;
            m_state = state;
        }

        public override void begin(params object[] args)
        {
            m_hooks.calls.Add("state " + m_state);
            m_hooks.lastArgs = args;
        }
    }
}
