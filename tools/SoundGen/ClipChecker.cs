/*
 * Checks sound clips against limits on length, peak and edge level, and returns the breaches as
 * text, so an empty list means a pass. Check judges samples in memory. CheckDisk walks the
 * catalogue, decodes each effect and hands it to Check, while music is compared only by its header
 * figures.
 */
namespace SoundGen;

/// <summary>The rules every clip keeps: length, headroom, and quiet edges so nothing clicks.</summary>
public static class ClipChecker
{
    public const double MaxPeak = 0.99;

    /// <summary>A loop's first and last samples sit this close to zero, either side of a crossing.</summary>
    public const double LoopEdge = 0.02;

    /// <summary>A one-shot starts and ends in silence.</summary>
    public const double OneShotEdge = 0.01;

    /// <summary>
    /// Inclusive limits in seconds. Music is decided first, whatever its Loop flag says; a looping
    /// effect may last 0.5 to 8 s, a one-shot 0.05 to 2 s.
    /// </summary>
    public static (double Min, double Max) Seconds(ClipRecipe plan)
    {
        if (plan.Kind == ClipKind.Music)
        {
            return (30, 60);
        }
        return plan.Loop ? (0.5, 8) : (0.05, 2);
    }

    public static List<string> Check(Clip clip)
    {
        List<string> faults = [];
        ClipRecipe plan = clip.Recipe;
        (double min, double max) = Seconds(plan);
        if (clip.Seconds < min || clip.Seconds > max)
        {
            faults.Add($"{plan.Name}: {clip.Seconds:0.000} s, want {min}–{max} s");
        }
        double peak = Signal.Peak(clip.Samples);
        // The lower bound catches a clip that came out silent or nearly so.
        if (peak > MaxPeak || peak < 0.05)
        {
            faults.Add($"{plan.Name}: peak {peak:0.000}, want 0.05–{MaxPeak}");
        }
        // An empty clip has no edges to read; its length of 0 s is below each minimum and is
        // already reported.
        if (clip.Samples.Length > 0)
        {
            double first = clip.Samples[0];
            double last = clip.Samples[^1];
            double edge = plan.Loop ? LoopEdge : OneShotEdge;
            if (Math.Abs(first) > edge || Math.Abs(last) > edge)
            {
                faults.Add($"{plan.Name}: edges {first:0.0000} … {last:0.0000}, want within ±{edge}");
            }
        }
        return faults;
    }

    /// <summary>Checks what is on disk under <paramref name="assets"/>; the music's length is only read from its Ogg headers.</summary>
    public static List<string> CheckDisk(string assets)
    {
        List<string> faults = [];
        foreach (ClipRecipe plan in SoundCatalog.All)
        {
            string path = Path.Combine(assets, plan.AssetPath);
            if (!File.Exists(path))
            {
                faults.Add($"{plan.AssetPath}: missing");
                continue;
            }
            byte[] file = File.ReadAllBytes(path);
            try
            {
                if (plan.Kind == ClipKind.Music)
                {
                    (int channels, int rate, long samples) = OggInfo.Read(file);
                    // The count must match the song's length to the sample, so one sample more or
                    // less is a fault.
                    long expected = (long)Math.Round(Song.Find(plan.Name).Seconds * plan.SampleRate);
                    if (channels != 1 || rate != plan.SampleRate || samples != expected)
                    {
                        faults.Add($"{plan.AssetPath}: {channels} channel(s), {rate} Hz, {samples} samples; want 1, {plan.SampleRate} Hz, {expected}");
                    }
                    continue;
                }
                (int wavRate, double[] data) = WavFile.Decode(file);
                if (wavRate != plan.SampleRate)
                {
                    faults.Add($"{plan.AssetPath}: {wavRate} Hz, want {plan.SampleRate}");
                }
                // Length is measured at the recipe's rate, not the file's: one second stored at
                // half the wanted rate counts as 0.5 s.
                faults.AddRange(Check(new Clip(plan, data)));
            }
            catch (InvalidDataException e)
            {
                // A file that cannot be decoded becomes one fault, and the loop goes on to the
                // next clip.
                faults.Add($"{plan.AssetPath}: {e.Message}");
            }
        }
        return faults;
    }
}
