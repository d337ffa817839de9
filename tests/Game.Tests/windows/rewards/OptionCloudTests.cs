using Engine;
using Engine.SceneManagement;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>The options' cloud save and load through sign-in and the local cloud folder of the stand-in.</summary>
public sealed class OptionCloudTests : IDisposable
{
    const string SignedIn = "{\"account\":{\"mode\":\"succeed\"}}";

    readonly RewardsHost m_host = new();
    StandInServices? m_services;

    StandInServices services => m_services!;

    public void Dispose()
    {
        m_host.Dispose();
        // Still null if the test ended before start, hence the conditional call.
        m_services?.Dispose();
    }

    UIOptionWindow start(string sim, bool online = true)
    {
        m_services = new StandInServices(m_host, sim);
        services.reachable = online;
        var w = m_host.ui.openOptionWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        return w;
    }

    /// <summary>
    /// The message window also shows toasts. A closeToastDuration of exactly 0 marks a question, so
    /// a one-second toast box gives null here.
    /// </summary>
    UIMessageWindow? question => m_host.ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow) is { closeToastDuration: 0f } m ? m : null;

    /// <summary>Taps the button, answers the question if one comes, and lets the services finish.</summary>
    void run(UIOptionWindow w, string button, string? answer, float bound)
    {
        m_host.tap(w, button);
        services.settle(bound);
        // Stops without advancing further, so a toast raised by the tap is still up for the caller
        // to read.
        if (answer == null) return;
        m_host.advance(0.5f);
        Assert.NotNull(question);
        m_host.tap(question!, answer);
        m_host.advance(0.5f);
        services.settle(bound);
    }

    static string text(eString id) => StringHelper.get(id);

    /// <summary>
    /// Offline ends in a toast and No in nothing, both without a wait. After Yes one wait starts,
    /// even if the sign-in or the cloud stays silent.
    /// </summary>
    [Theory]
    [InlineData(SignedIn, false, null, eString.MsgNotConnectNetWork, 0)]
    [InlineData(SignedIn, true, "BtnNo", null, 0)]
    [InlineData(SignedIn, true, "BtnYes", eString.MsgSaveSuccess, 1)]
    [InlineData("{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"commit\"}}", true, "BtnYes", eString.MsgSaveFailed, 1)]
    [InlineData("{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"answer\":\"silent\"}}", true, "BtnYes", eString.MsgSaveFailed, 1)]
    [InlineData("{\"account\":{\"mode\":\"silent\"}}", true, "BtnYes", eString.MsgSaveFailed, 1)]
    public void SaveAsksFirstAndEndsEachWaitWithItsToast(string sim, bool online, string? answer, eString? toast, int waits)
    {
        var w = start(sim, online);
        run(w, "BtnSave", answer, 40f);
        Assert.Equal(waits, services.waitsStarted);
        Assert.False(StandInServices.waitUp);
        // Comparing the pair checks the one-second duration along with the text; null means no
        // toast at all.
        Assert.Equal(toast is { } t ? (text(t), 1f) : null, m_host.toast());
    }

    [Theory]
    [InlineData(false, false, null, null, eString.MsgNotConnectNetWork)]
    [InlineData(true, false, null, null, eString.MsgNoSaveData)]
    [InlineData(true, true, "BtnNo", null, null)]
    [InlineData(true, true, "BtnYes", null, null)]
    [InlineData(true, true, "BtnYes", "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"fail\":\"read\"}}", eString.MsgLoadFailed)]
    [InlineData(true, true, null, "{\"account\":{\"mode\":\"succeed\"},\"cloud\":{\"answer\":\"silent\"}}", eString.MsgNoSaveData)]
    [InlineData(true, false, null, "{\"account\":{\"mode\":\"silent\"}}", eString.MsgNoSaveData)]
    public void LoadAsksOnlyWhenThereIsASaveAndHandsItsBytesOn(bool online, bool saved, string? answer, string? simAtLoad, eString? toast)
    {
        byte[]? blob = null;
        SceneRegistry.Register(eScene.LoadData, ctx => ctx.createRoot("LoadDataStandIn"));
        var w = start(SignedIn, online);
        if (saved)
        {
            var serializer = new UserDataSerializer();
            serializer.readAllData();
            blob = serializer.getCloudData();
            // Nullable, so the loop below can tell an unanswered call from any result.
            eSocialResult? result = null;
            GameSocialManager.instance.saveData(r => result = r, blob);
            Assert.True(m_host.host.RunUntil(() => result.HasValue, 5f));
            Assert.Equal(eSocialResult.Success, result);
        }
        if (simAtLoad != null) services.setSettings(simAtLoad);
        run(w, "BtnLoad", answer, 40f);

        Assert.False(StandInServices.waitUp);
        Assert.Equal(toast is { } t ? (text(t), 1f) : null, m_host.toast());
        // a load goes on behind the fade to black
        m_host.host.RunUntil(() => GameSceneManager.instance.loadData != null, 3f);
        var handed = GameSceneManager.instance.loadData as LoadDataLoadSceneData;
        if (answer == "BtnYes" && toast == null) Assert.Equal(blob, handed?.data);
        else Assert.Null(handed);
    }
}
