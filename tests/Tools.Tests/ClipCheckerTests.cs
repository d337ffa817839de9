/*
 * Checks the committed sound files, then feeds the clip checker made-up clips that each break one
 * rule on peak, edges or length.
 */
using SoundGen;

namespace Tools.Tests;

public class ClipCheckerTests
{
    [Fact]
    public void CommittedSoundKeepsTheRules()
    {
        List<string> faults = ClipChecker.CheckDisk(Path.Combine(RepoPaths.Root(), "assets"));
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("SeWordCorrect", 0.5, 1.0, 0.0, 0.0, "peak")]
    [InlineData("SeWordCorrect", 0.5, 0.5, 0.2, 0.0, "edges")]
    [InlineData("SeWordCorrect", 0.5, 0.5, 0.0, -0.05, "edges")]
    [InlineData("SeForest", 4.0, 0.5, 0.0, 0.05, "edges")]
    [InlineData("SeForest", 9.0, 0.5, 0.0, 0.0, "want 0.5–8 s")]
    [InlineData("SeWordCorrect", 2.5, 0.5, 0.0, 0.0, "want 0.05–2 s")]
    [InlineData("BgmMain1", 20.0, 0.5, 0.0, 0.0, "want 30–60 s")]
    public void FlagsClippingClicksAndLength(string name, double seconds, double peak, double first, double last, string fault)
    {
        ClipRecipe plan = SoundCatalog.Find(name);
        double[] samples = new double[(int)(seconds * plan.SampleRate)];
        // The clip is silent but for three samples, so each rule can be broken alone. The peak
        // sits in the middle, away from the edges, and the length in samples is seconds times the
        // recipe's rate: at 20 s BgmMain1 falls short of its 30 s minimum.
        samples[samples.Length / 2] = peak;
        samples[0] = first;
        samples[^1] = last;
        List<string> faults = ClipChecker.Check(new Clip(plan, samples));
        Assert.Contains(faults, f => f.Contains(fault));
    }
}
