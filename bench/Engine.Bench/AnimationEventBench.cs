using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One animation event with an int argument sent to an object with three behaviours, one of which
/// receives it: the earlier way (components array, MethodInfo.Invoke with a boxed argument) as the
/// baseline, against today's dispatch through a typed delegate.
/// </summary>
[MemoryDiagnoser]
public class AnimationEventBench
{
    sealed class Receiver : MonoBehaviour
    {
        public int sum;

        void onStep(int n) => sum += n;
    }

    sealed class Other : MonoBehaviour
    {
    }

    HeadlessHost m_host = null!;
    GameObject m_go = null!;
    readonly AnimationEvent m_event = new(0.1f, "onStep") { intParameter = 1 };
    MethodInfo m_method = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        m_go = new GameObject("receiver");
        m_go.AddComponent<Other>();
        m_go.AddComponent<Receiver>();
        m_go.AddComponent<Other>();
        m_method = typeof(Receiver).GetMethod("onStep", BindingFlags.Instance | BindingFlags.NonPublic)!;
        AnimationEventDispatch.prepare(m_go, m_event);
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public void reflectionInvoke()
    {
        foreach (var mb in m_go.GetComponents<MonoBehaviour>())
            if (mb is Receiver) m_method.Invoke(mb, new object?[] { m_event.intParameter });
    }

    [Benchmark]
    public void typedDelegates() => AnimationEventDispatch.send(m_go, m_event, "bench");
}
