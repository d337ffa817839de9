/*
 * Measures one host step over a scene of 1,000 or 10,000 objects, each carrying a Spinner that
 * does a little arithmetic in both update phases. Setup steps the host beforehand, so first-frame
 * work stays out of the figures.
 */
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One headless frame with many active behaviours (each with Update and LateUpdate).</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    HeadlessHost? m_host;

    [Params(1_000, 10_000)]
    public int behaviours;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        for (int i = 0; i < behaviours; i++)
        {
            var go = new GameObject("b" + i);
            go.AddComponent<Spinner>();
        }
        m_host.Step(3); // past Start
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame() => m_host!.Step();

    public sealed class Spinner : MonoBehaviour
    {
        float m_angle;

        protected override void Update() => m_angle += Time.deltaTime;

        /// <summary>
        /// The damping keeps the angle bounded: with a constant delta it settles near 999 times
        /// that delta.
        /// </summary>
        protected override void LateUpdate() => m_angle *= 0.999f;
    }
}
