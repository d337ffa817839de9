namespace SoundGen;

/// <summary>Building blocks shared by the effects and the music: pitches, envelopes and a few voices.</summary>
public static class Synth
{
    private const double TwoPi = 2.0 * Math.PI;

    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double Sine(double freq, double t) => Math.Sin(TwoPi * freq * t);

    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Smooth rise, hold until <paramref name="length"/>, then exponential release.</summary>
    public static double Swell(double t, double attack, double length, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double rise = t < attack ? SmoothStep(t / attack) : 1.0;
        return t < length ? rise : rise * Math.Exp(-(t - length) / release);
    }

    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Window that is 0 at both ends and 1 in the middle (a raised sine).</summary>
    public static double Hump(double x) => x <= 0 || x >= 1 ? 0 : Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x);

    /// <summary>
    /// Adds voice(t) for t in [0, length) at <paramref name="start"/> seconds. With wrap the clip is
    /// treated as a circle, so tails running past the end come back in at the start and the loop is seamless.
    /// A send buffer gets the same signal scaled by <paramref name="send"/> (reverb bus).
    /// </summary>
    public static void Draw(double[] buffer, int rate, double start, double length, double gain, bool wrap, Func<double, double> voice,
        double[]? sendBuffer = null, double send = 0)
    {
        int first = (int)Math.Round(start * rate);
        int count = (int)Math.Ceiling(length * rate);
        int n = buffer.Length;
        int fade = Math.Max(1, Math.Min(count / 4, rate / 200));
        for (int k = 0; k < count; k++)
        {
            int index = first + k;
            if (wrap)
            {
                index = ((index % n) + n) % n;
            }
            else if (index < 0 || index >= n)
            {
                continue;
            }
            double v = voice(k / (double)rate) * gain;
            // a voice cut off mid-decay would click; ease out over the last few milliseconds
            int left = count - k;
            if (left < fade)
            {
                v *= left / (double)fade;
            }
            buffer[index] += v;
            if (sendBuffer != null)
            {
                sendBuffer[index] += v * send;
            }
        }
    }

    /// <summary>Struck metal: a few inharmonic partials, the high ones dying first.</summary>
    public static Func<double, double> Bell(double freq, double decay)
    {
        return t =>
        {
            double v = Sine(freq, t) * Perc(t, 0.002, decay)
                + 0.45 * Sine(freq * 2.01, t) * Perc(t, 0.001, decay * 0.5)
                + 0.25 * Sine(freq * 3.02, t) * Perc(t, 0.001, decay * 0.3)
                + 0.15 * Sine(freq * 4.17, t) * Perc(t, 0.001, decay * 0.15);
            return v * 0.55;
        };
    }

    /// <summary>Plucked bar: a strong fundamental and a quick metallic tick (kalimba, music box).</summary>
    public static Func<double, double> Pluck(double freq, double decay)
    {
        return t =>
        {
            double v = Sine(freq, t) * Perc(t, 0.003, decay)
                + 0.22 * Sine(freq * 2.0, t) * Perc(t, 0.002, decay * 0.35)
                + 0.12 * Sine(freq * 5.4, t) * Perc(t, 0.001, Math.Min(0.05, decay * 0.1));
            return v * 0.7;
        };
    }

    /// <summary>Two-operator FM; the modulation index falls from <paramref name="index"/> with the given time constant.</summary>
    public static Func<double, double> Fm(double freq, double ratio, double index, double indexDecay, Func<double, double> envelope)
    {
        return t =>
        {
            double i = index * Math.Exp(-t / indexDecay);
            return Math.Sin(TwoPi * freq * t + i * Math.Sin(TwoPi * freq * ratio * t)) * envelope(t);
        };
    }

    /// <summary>Tone with an exponential glide from <paramref name="from"/> to <paramref name="to"/> Hz; phase is integrated so the sweep is smooth.</summary>
    public static Func<double, double> Glide(double from, double to, double glideTime, Func<double, double> envelope)
    {
        double ratio = Math.Log(to / from);
        return t =>
        {
            // integral of from * e^(ratio * u / glideTime) du, then constant frequency
            double phase;
            if (Math.Abs(ratio) < 1e-9)
            {
                phase = from * t;
            }
            else if (t < glideTime)
            {
                phase = from * glideTime / ratio * (Math.Exp(ratio * t / glideTime) - 1);
            }
            else
            {
                phase = from * glideTime / ratio * (Math.Exp(ratio) - 1) + to * (t - glideTime);
            }
            return Math.Sin(TwoPi * phase) * envelope(t);
        };
    }

    /// <summary>Filtered noise burst; <paramref name="shape"/> returns (cutoff, envelope) for local time t.</summary>
    public static Func<double, double> Noise(Rng rng, int rate, double q, Func<double, (double Cutoff, double Level)> shape)
    {
        Svf filter = new(rate, 1000, q);
        return t =>
        {
            (double cutoff, double level) = shape(t);
            filter.Tune(cutoff, q);
            filter.Process(rng.NextSigned());
            return filter.Band * level;
        };
    }
}
