namespace SoundGen;

/// <summary>A rendered mono clip, samples in [-1, 1].</summary>
public sealed class Clip
{
    public Clip(ClipSpec spec, double[] samples)
    {
        Spec = spec;
        Samples = samples;
    }

    public ClipSpec Spec { get; }

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Spec.SampleRate;
}
