/*
 * Renders the effect catalog to WAV bytes and compares whole files between runs.
 */
using SoundGen;

namespace Tools.Tests;

public class EffectBankTests
{
    private static List<byte[]> Files(ulong seed)
    {
        // Each call makes its own bank, so equal output cannot come from state kept between runs.
        // The files follow catalog order, which lets an index into the list also find the effect's
        // name.
        EffectBank bank = new(seed);
        return [.. SoundCatalog.Effects.Select(plan => WavFile.Encode(bank.Render(plan).Samples, plan.SampleRate))];
    }

    [Fact]
    public void SameSeedGivesByteIdenticalWavs()
    {
        List<byte[]> first = Files(7);
        List<byte[]> second = Files(7);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].AsSpan().SequenceEqual(second[i]), SoundCatalog.Effects[i].Name);
        }
        // the seed reaches the noise: another seed gives another forest
        int forest = SoundCatalog.Effects.ToList().FindIndex(s => s.Name == "SeForest");
        Assert.False(first[forest].AsSpan().SequenceEqual(Files(8)[forest]));
    }
}
