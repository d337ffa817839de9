/*
 * Tests the background jobs: LoadExtraWordsWorker, which turns a word list into a lower-case set,
 * and the way the Worker base class ends a job that throws. The word tests call Run directly, so
 * the work happens on the test's own thread, while the failure test uses a real one.
 */
using System.Globalization;
using Lexigrid;

namespace Game.Tests.data;

public class WorkerTests
{
    /// <summary>
    /// Run returns only when the work is done, so allWords can be read straight after it.
    /// </summary>
    static ExtraWordSet parse(string text)
    {
        var w = new LoadExtraWordsWorker { wordFileContents = text };
        w.Run();
        Assert.True(w.Stopped);
        return w.allWords;
    }

    /// <summary>
    /// A carriage return is dropped even inside a word, apostrophes and hyphens stay, and words
    /// that differ only in case become one.
    /// </summary>
    [Theory]
    [InlineData("cat\ndog\n", "cat,dog")]
    [InlineData("cat\r\ndog\r\n", "cat,dog")]
    [InlineData("\n   \n\tcat  \n\n", "cat")]
    [InlineData("Cat\ncat\nCAT", "cat")]
    [InlineData("", "")]
    [InlineData("ÉTÉ\nÉté\nété", "été")]
    [InlineData("ca\rt\n", "cat")]
    [InlineData("don't\nDON'T\nwell-known", "don't,well-known")]
    [InlineData("PNEUMONOULTRAMICROSCOPICSILICOVOLCANOCONIOSISPNEUMONOULTRAMICROSCOPIC\nx",
        "pneumonoultramicroscopicsilicovolcanoconiosispneumonoultramicroscopic,x")]
    public void BuildsTheLowerCaseSet(string text, string expected)
    {
        // Splitting an empty string gives one empty entry, not none.
        var want = expected.Length == 0 ? Array.Empty<string>() : expected.Split(',');
        // Both sides are sorted, as a set promises no order.
        Assert.Equal(want.OrderBy(x => x), parse(text).OrderBy(x => x));
    }

    [Fact]
    public void LowerCasesTheSameUnderATurkishLocale()
    {
        var old = CultureInfo.CurrentCulture;
        // Turkish rules lower "I" to a dotless letter, so culture-aware lowering would not give
        // "ink".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Assert.Contains("ink", parse("INK"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    sealed class FailingWorker : Worker
    {
        protected override void Begin() { }
        protected override void DoWork() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingJobStillStopsOnItsThread()
    {
        var w = new FailingWorker();
        int called = 0;
        w.OnStopped = () => called++;
        var t = new Thread(w.Run);
        t.Start();
        Assert.True(t.Join(60_000)); // a hang guard
        Assert.True(w.Stopped);
        // Join has returned, so the count is final. An exception that escaped Run would have ended
        // the process.
        Assert.Equal(1, called);
    }
}
