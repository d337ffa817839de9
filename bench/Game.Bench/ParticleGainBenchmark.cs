using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The sparkle gain on the headless host over the interface canvases: a frame with no burst (the
/// floor), and a frame with a burst of 100 live particles homing on the coin counter, topped up by a
/// new burst while half of it is still out (so the effect is never switched off and on between frames). <see cref="draw"/> adds the mesh the interface graphic builds when a window
/// draws (headless skips it).
/// </summary>
[MemoryDiagnoser]
public class ParticleGainFrameBenchmark
{
    HeadlessHost? m_host;
    UIParticleGain? m_gain;
    Engine.UI.UIParticles? m_graphic;

    [Params(false, true)]
    public bool burst;

    [Params(false, true)]
    public bool draw;

    [GlobalSetup]
    public void setup()
    {
        var data = Directory.CreateTempSubdirectory("particlebench").FullName;
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, DataPath = data, ScreenSize = (540, 960) });
        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        var canvases = UICanvasKit.build();
        EffectTemplates.register(TemplateRegistry.Register);
        var go = Object.Instantiate(Resources.Load<GameObject>(UIParticleGain.resPath)!, canvases.rootCanvas.transform, false);
        m_gain = go.GetComponent<UIParticleGain>()!;
        m_graphic = go.GetComponentInChildren<Engine.UI.UIParticles>()!;
        for (int i = 0; i < 30; i++) frame();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void frame()
    {
        if (burst && m_gain!.particleSystem!.particleCount < 50) m_gain.play(100, new Vector3(270f, 300f, 0f), new Vector3(400f, 900f, 0f), null, null);
        m_host!.Step();
        if (draw) m_graphic!.rebuildMesh();
    }
}
