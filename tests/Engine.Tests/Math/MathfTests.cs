/*
 * Pins the scalar helpers of Mathf to exact results at their edge cases: ties, negative input,
 * wrap-around and values outside the range. Noise is sampled over many points instead, because its
 * range and spread matter more than single values.
 */
namespace Engine.Tests;

public class MathfTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToIntIsHalfToEven(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
        Assert.Equal(expected, (int)Mathf.Round(f));
    }

    [Fact]
    public void Basics()
    {
        // Zero counts as positive.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-2f));
        Assert.Equal(-2, Mathf.FloorToInt(-1.5f));
        Assert.Equal(-1, Mathf.CeilToInt(-1.5f));
        Assert.Equal(1f, Mathf.Lerp(0, 1, 5));
        Assert.Equal(5f, Mathf.LerpUnclamped(0, 1, 5));
        Assert.Equal(0.25f, Mathf.InverseLerp(2, 6, 3));
        Assert.Equal(3, Mathf.Clamp(7, 0, 3));
        Assert.Equal(1f, Mathf.Max(-1f, 1f, 0.5f));
        // The plain difference is 340, and the shorter way round is 340 − 360 = -20.
        Assert.Equal(-20f, Mathf.DeltaAngle(10, 350));
        Assert.Equal(0.5f, Mathf.Repeat(2.5f, 1f));
        // 1.5 is past the turning point at 1, so it comes back to 2 − 1.5 = 0.5.
        Assert.Equal(0.5f, Mathf.PingPong(1.5f, 1f));
        Assert.True(Mathf.Approximately(1f, 1f + 5e-7f));
        Assert.False(Mathf.Approximately(1f, 1.00001f));
        Assert.True(Mathf.Approximately(0f, Mathf.Epsilon));
        Assert.True(Mathf.IsPowerOfTwo(64));
        Assert.False(Mathf.IsPowerOfTwo(0));
        Assert.Equal(128, Mathf.NextPowerOfTwo(65));
        // 70 is 6 away from 64 but 58 away from 128.
        Assert.Equal(64, Mathf.ClosestPowerOfTwo(70));
        float v = 0f;
        // The velocity passes through v by reference, and a caller must keep it between calls.
        float x = Mathf.SmoothDamp(0f, 10f, ref v, 0.3f, Mathf.Infinity, 0.1f);
        Assert.InRange(x, 0.01f, 10f);
        Assert.True(v > 0f);
    }

    [Fact]
    public void PerlinNoiseStaysInUnitRange()
    {
        // Both start at the opposite end, so samples must pull them apart; constant noise would
        // fail the checks below.
        float min = 1f, max = 0f;
        for (int i = 0; i < 2000; i++)
        {
            float n = Mathf.PerlinNoise(i * 0.137f, i * 0.291f + 3.7f);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.InRange(min, 0f, 0.4f);
        Assert.InRange(max, 0.6f, 1f);
        Assert.Equal(Mathf.PerlinNoise(1.25f, 7.5f), Mathf.PerlinNoise(1.25f, 7.5f));
        Assert.Equal(0.5f, Mathf.PerlinNoise(3f, 4f)); // lattice points are 0 noise
    }
}
