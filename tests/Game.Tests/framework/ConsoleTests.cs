/*
 * Checks how Zelib.Console turns its calls into engine log lines: which level lets which writer
 * through, how prefix and format arguments combine, and what a bad format produces. A
 * CaptureLogSink added to Debug records the lines the tests read back. The console's level, active
 * flag and prefix are static, so Dispose puts them back for the tests that follow.
 */
using Engine;
using ZConsole = Zelib.Console;

namespace Game.Tests.framework;

public class ConsoleTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly CaptureLogSink m_log = new();

    public ConsoleTests()
    {
        Debug.AddSink(m_log);
    }

    public void Dispose()
    {
        ZConsole.level = ZConsole.eLevel.Max;
        ZConsole.active = true;
        ZConsole.prefix = "";
        m_host.Dispose();
    }

    /// <summary>
    /// The cast to object picks the overload that takes a plain value instead of the one that takes
    /// a format text. Each writer logs its own name, so a name found in the log proves that the
    /// writer wrote.
    /// </summary>
    static readonly (string name, Action<string> write)[] s_writers =
    {
        ("trace", t => ZConsole.trace((object)t)),
        ("debug", t => ZConsole.debug((object)t)),
        ("info", t => ZConsole.info((object)t)),
        ("warning", t => ZConsole.warning((object)t)),
        ("error", t => ZConsole.error((object)t)),
        ("fatal", t => ZConsole.fatal((object)t)),
    };

    [Theory]
    [InlineData(ZConsole.eLevel.Off, "")]
    [InlineData(ZConsole.eLevel.Warn, "warning,error,fatal")]
    [InlineData(ZConsole.eLevel.Trace, "trace,debug,info,warning,error,fatal")]
    public void LevelDecidesWhichWritersWrite(int level, string expected)
    {
        ZConsole.level = level;
        foreach (var (name, write) in s_writers) write(name);

        // Filtering s_writers keeps its order, so the expected text must list the names from trace
        // to fatal.
        var written = s_writers.Select(w => w.name).Where(n => m_log.contains(n));
        Assert.Equal(expected, string.Join(",", written));
    }

    [Fact]
    public void WritersGoToTheMatchingEngineLog()
    {
        ZConsole.info((object)"i");
        ZConsole.warning((object)"w");
        ZConsole.fatal((object)"f");
        Assert.Equal(new[] { LogType.Log, LogType.Warning, LogType.Error }, m_log.lines.Select(l => l.type));
    }

    /// <summary>
    /// Prefix and format share one argument list: "[{0}] count {1}" takes "net" for the prefix and
    /// 3 for the text.
    /// </summary>
    [Fact]
    public void PrefixStartsEveryLineAndItsPlaceholderIsFilled()
    {
        ZConsole.prefix = "[{0}] ";
        ZConsole.info("count {1}", "net", 3);
        ZConsole.prefix = "> ";
        ZConsole.error((object)"plain");
        Assert.Equal(new[] { "[net] count 3", "> plain" }, m_log.lines.Select(l => l.text));
    }

    /// <summary>
    /// A lone brace in the prefix spoils the joined format, and {1} has no argument when only "x"
    /// is passed. In these cases the raw prefix and format are written and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("{", "a {0}", "{a {0}")]
    [InlineData("", "missing {1}", "missing {1}")]
    [InlineData("", "brace { alone", "brace { alone")]
    public void BadFormatWritesTheUnformattedText(string prefix, string format, string expected)
    {
        ZConsole.prefix = prefix;
        ZConsole.warning(format, "x");
        Assert.Equal(expected, Assert.Single(m_log.lines).text);
    }

    [Fact]
    public void ALoneTextIsWrittenAsItStandsWithoutFormatting()
    {
        ZConsole.prefix = "> ";
        ZConsole.info("{{kept}}");
        Assert.Equal("> {{kept}}", Assert.Single(m_log.lines).text);
    }

    [Fact]
    public void ExceptionIgnoresTheLevelButNotActive()
    {
        ZConsole.level = ZConsole.eLevel.Off;
        ZConsole.exception(new InvalidOperationException("one"));
        ZConsole.active = false;
        ZConsole.exception(new InvalidOperationException("two"));
        Assert.True(m_log.contains("one", LogType.Exception));
        Assert.False(m_log.contains("two"));
    }
}
