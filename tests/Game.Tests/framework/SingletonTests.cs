/*
 * Checks the two singleton bases and the logging of a failing Dispose. TestManager.instance
 * creates its manager on first use, and the tests follow that object through scene loads, through
 * a second copy placed in a scene and through shutdown. Scenes are registered by name before they
 * are loaded, and a host step follows each load so that it takes effect before the checks.
 */
using Engine;
using Engine.SceneManagement;
using Zelib;

namespace Game.Tests.framework;

sealed class TestManager : MonoSingleton<TestManager>
{
}

sealed class PlainSingleton : NonMonoSingleton<PlainSingleton>
{
}

sealed class ThrowingDisposable : DisposableBehaviour
{
    protected override void Dispose(bool disposing) => throw new InvalidOperationException("broken part");
}

/// <summary>
/// Asks for the manager while the application quits. The results are static because the test reads
/// them after the host, and the probe's object with it, has been disposed.
/// </summary>
sealed class QuitProbe : MonoBehaviour
{
    public static bool ran;
    public static bool gotManager;

    protected override void OnApplicationQuit()
    {
        ran = true;
        gotManager = TestManager.instance != null;
    }
}

public class SingletonTests
{
    [Fact]
    public void FirstUseCreatesOneNamedManagerThatSurvivesSceneLoads()
    {
        SceneRegistry.Register("SingletonEmpty", _ => { });
        using var host = new HeadlessHost();
        var first = TestManager.instance;
        Assert.NotNull(first);
        Assert.Equal(typeof(TestManager).FullName, first.gameObject.name);

        SceneManager.LoadScene("SingletonEmpty");
        host.Step();

        Assert.True(first);
        Assert.Same(first, TestManager.instance);
        Assert.Single(Object.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void DuplicateCarriedByASceneNeitherReplacesNorUnseatsTheRunningManager()
    {
        SceneRegistry.Register("SingletonWithCopy", ctx => ctx.createRoot("copy", typeof(TestManager)));
        SceneRegistry.Register("SingletonEmpty", _ => { });
        using var host = new HeadlessHost();
        var running = TestManager.instance;

        SceneManager.LoadScene("SingletonWithCopy");
        host.Step();
        // The copy really is in the scene, so the next check shows that instance prefers the
        // running manager over it.
        Assert.Equal(2, Object.FindObjectsOfType<TestManager>().Length);
        Assert.Same(running, TestManager.instance);

        // Inactive, the running manager is invisible to the search: only the kept slot can still name it.
        running.gameObject.SetActive(false);
        SceneManager.LoadScene("SingletonEmpty");
        host.Step();
        Assert.Same(running, TestManager.instance);
        // Passing true includes inactive objects in the search; the single hit shows that the copy
        // left with its scene and that no replacement was made.
        Assert.Same(running, Assert.Single(Object.FindObjectsOfType<TestManager>(true)));
    }

    [Fact]
    public void NoManagerIsCreatedOnceQuittingHasBegun()
    {
        var host = new HeadlessHost();
        Assert.NotNull(TestManager.instance);
        // A static keeps its value between hosts, so it is cleared to prove that the hook ran in
        // this shutdown.
        QuitProbe.ran = false;
        new GameObject("probe").AddComponent<QuitProbe>();

        host.Dispose();

        // The manager's quit hook ran first; the later hook must not bring it back.
        Assert.True(QuitProbe.ran);
        Assert.False(QuitProbe.gotManager);
        Assert.Null(TestManager.instance);

        // The block on creating managers ends with the next host.
        using var next = new HeadlessHost();
        Assert.NotNull(TestManager.instance);
    }

    [Fact]
    public void PlainSingletonIsMadeOnceAndKept()
    {
        Assert.Same(PlainSingleton.instance, PlainSingleton.instance);
    }

    [Fact]
    public void DisposeLogsAThrowingPartAndReturns()
    {
        using var host = new HeadlessHost();
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        var part = new GameObject("part").AddComponent<ThrowingDisposable>();

        // The override throws here; the test reaches its checks only because the public Dispose()
        // catches the exception and logs it once as an error.
        part.Dispose();

        var errors = log.lines.Where(l => l.type == LogType.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains("broken part", errors[0].text);
    }
}
