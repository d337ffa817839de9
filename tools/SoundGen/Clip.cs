namespace SoundGen;

/// <summary>A rendered mono clip, samples in [-1, 1].</summary>
public sealed class Clip
{
    public Clip(ClipRecipe plan, double[] samples)
    {
        Recipe = plan;
        Samples = samples;
    }

    public ClipRecipe Recipe { get; }

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Recipe.SampleRate;
}
