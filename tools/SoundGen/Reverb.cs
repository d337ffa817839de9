/*
 * Adds a decaying room tail to a signal, one sample per Process call. Each input feeds six damped
 * feedback delay lines in parallel, and their sum then runs through three shorter delay stages in
 * series. The delay lines and positions persist between calls, so samples must arrive in order and
 * each signal needs its own instance; Signal.ProcessCircular relies on that memory to carry a
 * loop's tail across its seam.
 */
namespace SoundGen;

/// <summary>A small mono comb-and-allpass room; enough to give the dry synth voices some air.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delays in samples at 44100 Hz; the constructor scales them to the actual rate, so 1116
    /// becomes 558 at 22050 and stays about 25 ms.
    /// </summary>
    private static readonly int[] s_combLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] s_allpassLengths = [556, 441, 341];

    private readonly double[][] m_combs;
    private readonly double[] m_combStore;
    private readonly int[] m_combPos;
    private readonly double[][] m_allpasses;
    private readonly int[] m_allpassPos;
    private readonly double m_feedback;
    private readonly double m_damp;

    /// <param name="size">0..1, longer tail as it grows.</param>
    public Reverb(int rate, double size, double damp = 0.3)
    {
        double scale = rate / 44100.0;
        m_combs = [.. s_combLengths.Select(n => new double[Math.Max(1, (int)(n * scale))])];
        m_combStore = new double[m_combs.Length];
        m_combPos = new int[m_combs.Length];
        m_allpasses = [.. s_allpassLengths.Select(n => new double[Math.Max(1, (int)(n * scale))])];
        m_allpassPos = new int[m_allpasses.Length];
        // Size 0 gives 0.7 and size 1 gives 0.98. The feedback must stay below 1 or the tail would
        // grow instead of dying away.
        m_feedback = 0.7 + 0.28 * size;
        m_damp = damp;
    }

    public double Process(double x)
    {
        double input = x * 0.1;
        double sum = 0;
        for (int i = 0; i < m_combs.Length; i++)
        {
            double[] line = m_combs[i];
            double y = line[m_combPos[i]];
            // A one-pole low-pass inside the feedback path: each trip round the line loses more
            // treble, and a larger damp darkens the tail faster.
            m_combStore[i] = y * (1 - m_damp) + m_combStore[i] * m_damp;
            line[m_combPos[i]] = input + m_combStore[i] * m_feedback;
            m_combPos[i] = (m_combPos[i] + 1) % line.Length;
            sum += y;
        }
        for (int i = 0; i < m_allpasses.Length; i++)
        {
            double[] line = m_allpasses[i];
            double buffered = line[m_allpassPos[i]];
            double output = buffered - sum;
            line[m_allpassPos[i]] = sum + buffered * 0.5;
            m_allpassPos[i] = (m_allpassPos[i] + 1) % line.Length;
            sum = output;
        }
        return sum;
    }
}
