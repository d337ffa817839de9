using System.Collections;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// Binding the intro flight's members (a transform's position and rotation, a renderer's material)
/// afresh: the earlier expression trees compiled per member (baseline) against today's resolve
/// with its caches emptied first, which is the cost a clip pays the first time it meets a member.
/// </summary>
[MemoryDiagnoser]
public class AnimationBindBench
{
    HeadlessHost m_host = null!;
    static readonly IDictionary[] s_caches = cachesOf("s_cache", "s_members");

    static IDictionary[] cachesOf(params string[] names)
        => names.Select(n => (IDictionary)typeof(PropertyBinding).GetField(n, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).ToArray();

    [GlobalSetup]
    public void setup() => m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public object expressionTrees()
    {
        var a = ExpressionAccessor<Vector3>.compile(typeof(Transform), "localPosition");
        var b = ExpressionAccessor<Vector3>.compile(typeof(Transform), "localEulerAngles");
        var m = ExpressionAccessor<float>.compileReader<Material?>(typeof(MeshRenderer), "material");
        return (a, b, m);
    }

    [Benchmark]
    public object delegates()
    {
        foreach (var c in s_caches) c.Clear();
        var a = PropertyBinding.resolve(typeof(Transform), "localPosition.y");
        var b = PropertyBinding.resolve(typeof(Transform), "localEulerAngles.x");
        var m = PropertyBinding.resolve(typeof(MeshRenderer), "material._Color.a");
        return (a, b, m);
    }

    /// <summary>A member outside the written-out table: reflected get and set delegates.</summary>
    [Benchmark]
    public object reflectedDelegates()
    {
        foreach (var c in s_caches) c.Clear();
        return PropertyBinding.resolve(typeof(Camera), "fieldOfView");
    }
}
