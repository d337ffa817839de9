/*
 * Tests CountText.of in two respects: its text has to equal what .NET formatting gives in the
 * current culture, and numbers already shown or prepared have to come back without any allocation.
 * The allocation tests first let CountText build its strings, then compare the thread's allocated
 * bytes before and after further calls.
 */
using System.Globalization;

namespace Game.Tests.data;

public class CountTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    public void ReadsAsTheFormattedNumberInTheCurrentCulture(string name)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            // The values cover zero, no grouping, two group separators and a negative number.
            foreach (long coins in new long[] { 0, 999, 1234567, -1000 })
                Assert.Equal(coins.ToString("#,##0", CultureInfo.CurrentCulture), CountText.of(coins, "#,##0"));
            // 94.45 and 0.05 lie about halfway between two tenths, where a rounding different from
            // .NET's would show.
            foreach (float iq in new[] { 0f, 86.5f, 94.45f, 0.05f, 120.25f })
            {
                Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0}", iq), CountText.of(iq, "0.0"));
                Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0}{1}", iq, "%"), CountText.of(iq, "0.0", "%"));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void ANumberShownBeforeMakesNoNewString()
    {
        var first = CountText.of(86.5f, "0.0");
        CountText.of(260L, "#,##0");
        // The two calls above have already made the strings. The counter covers this thread alone,
        // and it is read again before the asserts so that their own allocations do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = CountText.of(86.5f, "0.0");
        var coins = CountText.of(260L, "#,##0");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.Equal("260", coins);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f, 86.5f, "")]
    [InlineData(20f, 40f, "%")]
    [InlineData(99.3f, 3.05f, "")]
    public void APreparedRangeCountsWithoutNewStrings(float from, float to, string suffix)
    {
        CountText.prepare(from, to, 0.1f, "0.0", suffix);
        var shown = new float[500];
        // Spreads 500 values evenly from one end to the other, both included: for 20 to 40, index
        // 0 gives 20 and index 499 gives 20 + 20 * 499 / 499 = 40. A range may also run downwards,
        // as 99.3 to 3.05 does. The array is filled before measuring starts.
        for (int i = 0; i < shown.Length; i++) shown[i] = from + (to - from) * i / (shown.Length - 1f);
        long before = ThreadAllocations.begin();
        foreach (float v in shown) CountText.of(v, "0.0", suffix);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0}{1}", to, suffix), CountText.of(to, "0.0", suffix));
    }
}
