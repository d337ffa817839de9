/*
 * Exercises the debug panel: its level field with the complete button, and the F8 key that toggles
 * it. Input goes through the host's simulated keyboard and taps, with frames stepped in between so
 * that the panel can react. Results are read from the user's level progress and from whether the
 * panel is open.
 */
using Engine;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class DebugPanelTests : IDisposable
{
    const int progress = 4800;

    readonly RewardsHost m_host = new();

    public void Dispose()
    {
        // The F8 test writes into the shared settings instance, which would otherwise carry its
        // debug flag into later tests.
        DebugSettings.reset();
        m_host.Dispose();
    }

    static UserLevel level => User.instance.userLevel;

    UIDebugPanel open()
    {
        var w = UIDebugPanel.open()!;
        m_host.advance(0.5f);
        return w;
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("abc", 0)]         // the field takes digits only
    [InlineData("4700", 0)]        // an earlier level leaves the progress
    [InlineData("5000", 5000)]     // a later one moves it past that level
    public void TheLevelFieldCompletesUpToTheTypedLevel(string typed, int completes)
    {
        level.setData(new UserLevelData.Data { progressLevelId = progress });
        var w = open();
        m_host.tap(w, "InputLevel");
        m_host.host.Input.Text(typed);
        m_host.step(2);
        m_host.host.Input.Tap(KeyCode.Return);
        m_host.step(3);
        Assert.Equal(typed.All(char.IsDigit) ? typed : "", w.cheatLevel!.inputField!.text);

        m_host.tap(w, "BtnComplete");
        // Completing level 5000 leaves the progress on that row's nextId, not on 5000 itself. In
        // the other cases the progress must stay at 4800.
        int expected = completes == 0 ? progress : GameTableManager.instance.getLevelRow(completes)!.nextId;
        Assert.Equal(expected, level.progressLevelId);
        Assert.Empty(m_host.errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F8TogglesThePanelOnlyInDebugMode(bool debugMode)
    {
        // Overwriting from JSON changes the named field on the existing shared instance and leaves
        // its other fields alone.
        JsonUtility.FromJsonOverwrite("{ \"m_isDebugMode\": " + (debugMode ? "true" : "false") + " }", DebugSettings.instance);
        pressF8();
        Assert.Equal(debugMode, m_host.ui.isOpenedByPath(UIDebugPanel.resPath));
        m_host.advance(0.5f);
        // In debug mode this second press closes the panel; without it neither press may open one.
        pressF8();
        m_host.advance(0.5f);
        Assert.False(m_host.ui.isOpenedByPath(UIDebugPanel.resPath));
    }

    void pressF8()
    {
        m_host.host.Input.KeyDown(KeyCode.F8);
        m_host.step();
        // Must run while the key is still down, hence between the two steps.
        UIDebugPanel.updateDebugKey(); // the play scene's part of the frame
        m_host.host.Input.KeyUp(KeyCode.F8);
        m_host.step();
    }
}
