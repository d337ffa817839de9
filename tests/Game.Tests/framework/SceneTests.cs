/*
 * Checks how the scene manager switches scenes: the order of disposal and start, waiting for an
 * asset unload, progress reports, unknown names and scenes that throw. Scenes are registered as
 * builders in the constructor, and the host's steps carry out the switches. TestScene makes itself
 * current in `initialize`, while TestUI writes its start and disposal to a shared list from which
 * the order is read.
 */
using Engine;
using Engine.SceneManagement;
using Zelib;
using EngineScenes = Engine.SceneManagement.SceneManager;

namespace Game.Tests.framework;

sealed class TestSceneManager : SceneManager<TestSceneManager>
{
}

class TestUI : UIScene
{
    /// <summary>
    /// Static, so it outlives a test; the constructor empties it before the next one.
    /// </summary>
    public static readonly List<string> events = new();

    public override void initialize() => events.Add("ui.initialize " + name);

    protected override void Dispose(bool disposing)
    {
        events.Add("ui.dispose " + name);
        base.Dispose(disposing);
    }
}

/// <summary>
/// Not part of any registered scene: it stands for a type the current UI does not have, for which
/// getCurrentUI must give null.
/// </summary>
sealed class OtherUI : UIScene
{
}

class TestScene : Zelib.Scene
{
    public int updates;
    public bool throwInInitialize;
    public bool throwInUpdate;

    public void setUI(UIScene ui) => m_ui = ui;

    public override void initialize()
    {
        base.initialize();
        // Set before the throw below, so a scene that fails to initialise is still the current one
        // and can be found.
        TestSceneManager.instance.currentScene = this;
        if (throwInInitialize) throw new InvalidOperationException("initialize failed");
    }

    public override void update()
    {
        updates++;
        if (throwInUpdate) throw new InvalidOperationException("update failed");
    }
}

public class SceneTests : IDisposable
{
    readonly HeadlessHost m_host;
    readonly CaptureLogSink m_log = new();

    /// <summary>
    /// Builds a root with the UI beneath it and the scene component on it. `setUp` runs after the
    /// component is added, so what it sets must be read later, in initialize or update.
    /// </summary>
    static void register(string name, Action<TestScene>? setUp = null)
    {
        SceneRegistry.Register(name, ctx =>
        {
            var root = ctx.createRoot(name + "Root");
            var ui = new GameObject(name + "UI").AddComponent<TestUI>();
            ui.transform.SetParent(root.transform);
            var scene = root.AddComponent<TestScene>();
            scene.setUI(ui);
            setUp?.Invoke(scene);
        });
    }

    public SceneTests()
    {
        register("Logo");
        register("Play");
        register("Broken", s => { s.throwInInitialize = true; s.throwInUpdate = true; });
        m_host = new HeadlessHost();
        Debug.AddSink(m_log);
        TestUI.events.Clear();
    }

    public void Dispose() => m_host.Dispose();

    static TestSceneManager manager => TestSceneManager.instance;

    [Fact]
    public void SwitchesRecordThePreviousNameAndDisposeTheOldRootFirst()
    {
        manager.loadScene("Logo", new LoadSceneData { isUnloadUnusedAssets = false });
        m_host.Step(2);
        Assert.Equal("", manager.prevSceneName);
        var logo = manager.getCurrentScene<TestScene>();
        Assert.NotNull(logo);

        var data = new LoadSceneData { isUnloadUnusedAssets = false };
        manager.loadScene("Play", data);
        // No frame has run since the request, yet the old scene is no longer current: it is let go
        // within the call and the new one arrives with the steps below.
        Assert.Null(manager.getCurrentScene<TestScene>());
        m_host.Step(2);

        Assert.Equal("Logo", manager.prevSceneName);
        Assert.True(manager.isCurrentScene("Play"));
        Assert.False(manager.isCurrentScene("play"));
        Assert.Same(data, manager.loadData);
        // The old UI is disposed before the new one starts, so the two never overlap.
        Assert.Equal(new[] { "ui.initialize LogoUI", "ui.dispose LogoUI", "ui.initialize PlayUI" }, TestUI.events);
        Assert.NotNull(manager.getCurrentUI<TestUI>());
        Assert.Null(manager.getCurrentUI<OtherUI>());
    }

    // the unload finishes early in the next frame, so the switch that waits for it still lands in that frame
    [Theory]
    [InlineData(false, new[] { "loaded Play" })]
    [InlineData(true, new[] { "unloaded", "loaded Play" })]
    public void SynchronousSwitchWaitsForTheUnloadOnlyWhenAsked(bool unloadAssets, string[] order)
    {
        var seen = new List<string>();
        Action unloaded = () => seen.Add("unloaded");
        Action<Engine.SceneManagement.Scene, LoadSceneMode> loaded = (scene, _) => seen.Add("loaded " + scene.name);
        // Both events are static; the finally block removes the handlers so they do not fire in
        // later tests.
        Resources.unloaded += unloaded;
        EngineScenes.sceneLoaded += loaded;
        try
        {
            manager.loadScene("Play", new LoadSceneData { isUnloadUnusedAssets = unloadAssets });
            m_host.Step();
            Assert.Equal("Play", EngineScenes.GetActiveScene().name);
            // Without the flag no unload may be seen at all; with it, the unload must come before
            // the load, still within one step.
            Assert.Equal(order, seen);
        }
        finally
        {
            Resources.unloaded -= unloaded;
            EngineScenes.sceneLoaded -= loaded;
        }
    }

    [Fact]
    public void BackgroundSwitchReportsProgressBelowOneThenOneExactlyOnce()
    {
        var reports = new List<float>();
        manager.asyncLoadScene("Play", reports.Add, new LoadSceneData());
        Assert.True(m_host.RunUntil(() => reports.Contains(1f), 2f));
        // Extra frames give a second report of 1 the chance to show up.
        m_host.Step(3);

        Assert.Equal(1f, reports[^1]);
        Assert.Single(reports, p => p >= 1f);
        // Together with the single report of 1, this demands at least one earlier value below it.
        Assert.True(reports.Count > 1);
        Assert.Equal("Play", EngineScenes.GetActiveScene().name);
    }

    [Fact]
    public void UnknownSceneIsRefusedBeforeTheRunningSceneIsDisposed()
    {
        manager.loadScene("Logo", new LoadSceneData { isUnloadUnusedAssets = false });
        m_host.Step(2);

        // Both ways of switching must check the name before they touch the running scene, or a
        // typing error would leave the game without one.
        manager.loadScene("Nowhere", new LoadSceneData());
        manager.asyncLoadScene("Nowhere", _ => { }, new LoadSceneData());
        m_host.Step(2);

        Assert.True(manager.isCurrentScene("Logo"));
        Assert.NotNull(manager.getCurrentScene<TestScene>());
        Assert.DoesNotContain("ui.dispose LogoUI", TestUI.events);
        Assert.True(m_log.contains("'Nowhere' is not known", LogType.Error));
    }

    [Fact]
    public void FailingSceneKeepsGettingUpdatesAndIsLoggedWithoutFlooding()
    {
        manager.loadScene("Broken", new LoadSceneData { isUnloadUnusedAssets = false });
        m_host.Step(30);

        var scene = manager.getCurrentScene<TestScene>();
        Assert.NotNull(scene);
        // Of the 30 frames two are left for the switch. Every update throws, so a count this high
        // shows that one failure does not stop the next call.
        Assert.True(scene.updates >= 28);
        // The first failure is logged in full once; lines marked as repeated are left out of the
        // count.
        Assert.Single(m_log.lines, l => l.type == LogType.Error && l.text.Contains("Scene.initialize") && !l.text.Contains("repeated"));
        Assert.Single(m_log.lines, l => l.type == LogType.Error && l.text.Contains("Scene.update") && !l.text.Contains("repeated"));
        // Some 30 failures must still give fewer than ten lines.
        Assert.True(m_log.lines.Count < 10);
    }
}
