namespace SoundGen;

/// <summary>Whole-buffer steps: levels, edges, reverb, and the care a loop needs at its seam.</summary>
public static class Signal
{
    public static double[] Silence(double seconds, int rate) => new double[(int)Math.Round(seconds * rate)];

    public static double Peak(double[] buffer)
    {
        double peak = 0;
        foreach (double v in buffer)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    public static void Normalize(double[] buffer, double peak)
    {
        double current = Peak(buffer);
        if (current <= 0)
        {
            return;
        }
        double gain = peak / current;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Short linear fades so a one-shot starts and ends in silence.</summary>
    public static void FadeEdges(double[] buffer, int rate, double fadeIn = 0.001, double fadeOut = 0.01)
    {
        int inCount = Math.Min(buffer.Length, (int)(fadeIn * rate));
        for (int i = 0; i < inCount; i++)
        {
            buffer[i] *= i / (double)inCount;
        }
        int outCount = Math.Min(buffer.Length, (int)(fadeOut * rate));
        for (int i = 0; i < outCount; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (double)outCount;
        }
    }

    /// <summary>
    /// Runs a stateful per-sample process over a loop: one pass to settle its state on the loop's
    /// own end, then the pass that is kept, so the filter's memory carries across the seam.
    /// </summary>
    public static void ProcessCircular(double[] buffer, Func<double, double> process)
    {
        foreach (double v in buffer)
        {
            process(v);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = process(buffer[i]);
        }
    }

    /// <summary>Adds a reverb tail; for loops the tail wraps round so the seam stays clean.</summary>
    public static void AddReverb(double[] buffer, int rate, double size, double mix, bool loop)
    {
        Reverb reverb = new(rate, size);
        double[] wet = (double[])buffer.Clone();
        if (loop)
        {
            ProcessCircular(wet, reverb.Process);
        }
        else
        {
            for (int i = 0; i < wet.Length; i++)
            {
                wet[i] = reverb.Process(wet[i]);
            }
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet[i] * mix;
        }
    }

    /// <summary>Takes out any offset, which would otherwise sit at the loop's seam as a step.</summary>
    public static void RemoveMean(double[] buffer)
    {
        double mean = buffer.Average();
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>
    /// Turns a seamless loop so it begins at an upward zero crossing: the first sample is the
    /// first one at or above zero and the last is just below, so the seam is also where a
    /// one-off play starts and stops. The crossing closest to zero in the searched range wins.
    /// </summary>
    public static double[] RotateToCrossing(double[] buffer, int searchFrom, int searchLength)
    {
        int n = buffer.Length;
        int best = -1;
        double bestScore = double.MaxValue;
        for (int k = 0; k < searchLength; k++)
        {
            int i = (searchFrom + k) % n;
            double before = buffer[(i - 1 + n) % n];
            double at = buffer[i];
            if (before < 0 && at >= 0)
            {
                double score = Math.Max(-before, at);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }
        if (best < 0)
        {
            return buffer;
        }
        double[] rotated = new double[n];
        for (int i = 0; i < n; i++)
        {
            rotated[i] = buffer[(best + i) % n];
        }
        return rotated;
    }
}
