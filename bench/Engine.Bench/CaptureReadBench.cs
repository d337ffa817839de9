using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A cover's capture of a 720x1280 frame into an opaque texture (the frame already read back): the pixel
/// by pixel copy it used to be, against the row copy; the floor is one plain copy of the frame's bytes.
/// </summary>
[MemoryDiagnoser]
public class CaptureReadBench
{
    const int W = 720, H = 1280;
    HeadlessHost m_host = null!;
    IRenderer m_headless = null!;
    Texture2D m_texture = null!;
    readonly byte[] m_copy = new byte[W * H * 4];

    sealed class ReadBack : IRenderer
    {
        public readonly byte[] frame = new byte[W * H * 4];

        public bool draws => false;

        public void beginFrame()
        {
        }

        public void endFrame()
        {
        }

        public byte[]? readFrame(out int width, out int height)
        {
            width = W;
            height = H;
            return frame;
        }
    }

    readonly ReadBack m_frame = new();

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        new System.Random(3).NextBytes(m_frame.frame);
        m_headless = Graphics.renderer;
        Graphics.renderer = m_frame;
        m_texture = new Texture2D(W, H, TextureFormat.RGB24, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Graphics.renderer = m_headless;
        m_host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void floorCopy() => m_frame.frame.AsSpan().CopyTo(m_copy);

    [Benchmark]
    public void rowCopy() => m_texture.ReadPixels(new Rect(0, 0, W, H), 0, 0);

    // the loop the capture ran before, kept here to compare
    [Benchmark]
    public void pixelByPixel()
    {
        var frame = Graphics.renderer.readFrame(out int fw, out int fh)!;
        var pixels = m_copy;
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                int t = (y * W + x) * 4;
                if (x < fw && y < fh)
                {
                    int f = (y * fw + x) * 4;
                    pixels[t] = frame[f];
                    pixels[t + 1] = frame[f + 1];
                    pixels[t + 2] = frame[f + 2];
                    pixels[t + 3] = 255;
                }
            }
        }
    }
}
