namespace SoundGen;

/// <summary>The rules every clip keeps: length, headroom, and quiet edges so nothing clicks.</summary>
public static class ClipChecker
{
    public const double MaxPeak = 0.99;

    /// <summary>A loop's first and last samples sit this close to zero, either side of a crossing.</summary>
    public const double LoopEdge = 0.02;

    /// <summary>A one-shot starts and ends in silence.</summary>
    public const double OneShotEdge = 0.01;

    public static (double Min, double Max) Seconds(ClipSpec spec)
    {
        if (spec.Kind == ClipKind.Music)
        {
            return (30, 60);
        }
        return spec.Loop ? (0.5, 8) : (0.05, 2);
    }

    public static List<string> Check(Clip clip)
    {
        List<string> faults = [];
        ClipSpec spec = clip.Spec;
        (double min, double max) = Seconds(spec);
        if (clip.Seconds < min || clip.Seconds > max)
        {
            faults.Add($"{spec.Name}: {clip.Seconds:0.000} s, want {min}–{max} s");
        }
        double peak = Signal.Peak(clip.Samples);
        if (peak > MaxPeak || peak < 0.05)
        {
            faults.Add($"{spec.Name}: peak {peak:0.000}, want 0.05–{MaxPeak}");
        }
        if (clip.Samples.Length > 0)
        {
            double first = clip.Samples[0];
            double last = clip.Samples[^1];
            double edge = spec.Loop ? LoopEdge : OneShotEdge;
            if (Math.Abs(first) > edge || Math.Abs(last) > edge)
            {
                faults.Add($"{spec.Name}: edges {first:0.0000} … {last:0.0000}, want within ±{edge}");
            }
        }
        return faults;
    }

    /// <summary>Checks what is on disk under <paramref name="assets"/>; the music's length is only read from its Ogg headers.</summary>
    public static List<string> CheckDisk(string assets)
    {
        List<string> faults = [];
        foreach (ClipSpec spec in SoundCatalog.All)
        {
            string path = Path.Combine(assets, spec.AssetPath);
            if (!File.Exists(path))
            {
                faults.Add($"{spec.AssetPath}: missing");
                continue;
            }
            byte[] file = File.ReadAllBytes(path);
            try
            {
                if (spec.Kind == ClipKind.Music)
                {
                    (int channels, int rate, long samples) = OggInfo.Read(file);
                    long expected = (long)Math.Round(Song.Find(spec.Name).Seconds * spec.SampleRate);
                    if (channels != 1 || rate != spec.SampleRate || samples != expected)
                    {
                        faults.Add($"{spec.AssetPath}: {channels} channel(s), {rate} Hz, {samples} samples; want 1, {spec.SampleRate} Hz, {expected}");
                    }
                    continue;
                }
                (int wavRate, double[] data) = WavFile.Decode(file);
                if (wavRate != spec.SampleRate)
                {
                    faults.Add($"{spec.AssetPath}: {wavRate} Hz, want {spec.SampleRate}");
                }
                faults.AddRange(Check(new Clip(spec, data)));
            }
            catch (InvalidDataException e)
            {
                faults.Add($"{spec.AssetPath}: {e.Message}");
            }
        }
        return faults;
    }
}
