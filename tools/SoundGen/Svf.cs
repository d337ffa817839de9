namespace SoundGen;

/// <summary>
/// Trapezoidal state-variable filter: low, band and high pass from one state, and it stays
/// well behaved when the cutoff moves every sample (sweeps, whooshes).
/// </summary>
public sealed class Svf
{
    private readonly int m_rate;
    private double m_ic1;
    private double m_ic2;
    private double m_a1;
    private double m_a2;
    private double m_a3;
    private double m_k;

    public Svf(int rate, double cutoff, double q)
    {
        m_rate = rate;
        Tune(cutoff, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Tune(double cutoff, double q)
    {
        double fc = Math.Clamp(cutoff, 10.0, m_rate * 0.45);
        double g = Math.Tan(Math.PI * fc / m_rate);
        m_k = 1.0 / q;
        m_a1 = 1.0 / (1.0 + g * (g + m_k));
        m_a2 = g * m_a1;
        m_a3 = g * m_a2;
    }

    public void Process(double x)
    {
        double v3 = x - m_ic2;
        double v1 = m_a1 * m_ic1 + m_a2 * v3;
        double v2 = m_ic2 + m_a2 * m_ic1 + m_a3 * v3;
        m_ic1 = 2.0 * v1 - m_ic1;
        m_ic2 = 2.0 * v2 - m_ic2;
        Low = v2;
        Band = v1;
        High = x - m_k * v1 - v2;
    }
}
