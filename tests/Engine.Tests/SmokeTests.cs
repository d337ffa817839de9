/*
 * Logs a format with two slots but one argument, which must not throw and must still deliver the
 * raw format text.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void DebugNeverThrowsOnBadFormat()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        try
        {
            Debug.LogFormat("{0} {1}", "only one");
            Assert.True(sink.contains("{0} {1}"));
        }
        finally { Debug.RemoveSink(sink); }
    }
}
