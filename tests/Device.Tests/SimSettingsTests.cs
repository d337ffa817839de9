/*
 * Checks how SimSettings picks a value: from the environment first, then the JSON file, then the
 * caller's default. Tests write the file with writeSim and then call make, whose lookup reads a
 * dictionary in place of the real environment. Damaged input must cost only the part it touches,
 * and edits to the file count only after reload.
 */
namespace Device.Tests;

public sealed class SimSettingsTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma before the closing brace are deliberate, as strict JSON
    /// allows neither and hand edits often leave them.
    /// </summary>
    const string fixture = """
        {
          // hand-edited files may carry comments
          "ads": { "fill": "never", "loadDelayMs": 250, "showFails": true, "ratio": 0.5, "adapters": ["a", "b"], },
          "versionCheck": { "url": "" },
          "network": { "offline": false }
        }
        """;

    readonly TempDataFolder m_data = new();
    readonly Dictionary<string, string> m_env = new();

    public void Dispose() => m_data.Dispose();

    SimSettings make() => new(m_data.path, k => m_env.GetValueOrDefault(k));

    /// <summary>
    /// A value that cannot be parsed is passed over, not treated as zero: "soon" falls back to the
    /// file's 250 and "maybe" to the file's true. An empty string in the file is still a value, so
    /// url gives "" and not the default. float:fill finds text in the file and ends at the default
    /// 9.
    /// </summary>
    public static TheoryData<string, string?, string> precedence => new()
    {
        // getter:key, environment value (null = unset), expected
        { "string:fill", null, "never" },
        { "string:fill", "always", "always" },
        { "string:url", null, "" },
        { "int:loadDelayMs", null, "250" },
        { "int:loadDelayMs", "900", "900" },
        { "int:loadDelayMs", "soon", "250" },
        { "int:missing", null, "7" },
        { "int:missing", "3", "3" },
        { "bool:showFails", null, "True" },
        { "bool:showFails", "off", "False" },
        { "bool:showFails", "maybe", "True" },
        { "float:ratio", null, "0.5" },
        { "float:ratio", "1.25", "1.25" },
        { "float:fill", null, "9" },
        { "list:adapters", null, "a|b" },
        { "list:adapters", " x, y ,,z", "x|y|z" },
        { "list:missing", null, "" },
    };

    [Theory]
    [MemberData(nameof(precedence))]
    public void EnvironmentWinsOverFileWhichWinsOverDefault(string getter, string? env, string expected)
    {
        // Splits "int:loadDelayMs" into getter and key. Only url lives in another section, so the
        // section follows from the key.
        var (kind, key) = (getter.Split(':')[0], getter.Split(':')[1]);
        var section = key == "url" ? "versionCheck" : "ads";
        m_data.writeSim(fixture);
        if (env != null) m_env[SimSettings.environmentName(section, key)] = env;
        var s = make();
        // Numbers are written with the invariant culture; otherwise 0.5 could become "0,5" on some
        // machines. The fallback values 7 and 9 occur nowhere in the fixture, so they show clearly
        // that the default was used.
        string actual = kind switch
        {
            "string" => s.getString(section, key, "default"),
            "int" => s.getInt(section, key, 7).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "bool" => s.getBool(section, key).ToString(),
            "float" => s.getFloat(section, key, 9f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => string.Join("|", s.getStringList(section, key)),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void EnvironmentNamesAreUpperCaseSectionAndKey()
    {
        Assert.Equal("LEXIGRID_SIM_VERSIONCHECK_STOREURL", SimSettings.environmentName("versionCheck", "storeUrl"));
        const string name = "LEXIGRID_SIM_URLS_OPEN";
        Environment.SetEnvironmentVariable(name, "true");
        // Built without a lookup, so this also shows that the real process environment is the
        // default source.
        try { Assert.True(new SimSettings(null).getBool("urls", "open")); }
        finally { Environment.SetEnvironmentVariable(name, null); }
    }

    /// <summary>
    /// Covers JSON cut short, valid JSON whose root is not an object, an empty file and binary
    /// content.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"fill\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\"ads\"")]
    [InlineData("\u0000\u0001binary")]
    public void CorruptFileIsLoggedAndLeftAlone(string content)
    {
        m_data.writeSim(content);
        var capture = new Engine.CaptureLogSink();
        // The sink is added before make, so the warning is caught whether the file is read on
        // construction or on first use.
        Debug.AddSink(capture);
        try
        {
            var s = make();
            Assert.Equal("fallback", s.getString("ads", "fill", "fallback"));
            Assert.Equal(4, s.getInt("ads", "loadDelayMs", 4));
            Assert.True(capture.contains("Sim settings ignored", Engine.LogType.Warning));
        }
        finally { Debug.RemoveSink(capture); }
        // The player's broken file must remain exactly as it was, so that it can be repaired by
        // hand.
        Assert.Equal(content, File.ReadAllText(m_data.simFile));
    }

    [Fact]
    public void BadSectionDoesNotSpoilTheOthersAndReloadSeesEdits()
    {
        m_data.writeSim("""{ "ads": 5, "store": { "products": [ { "id": "coins" } ] } }""");
        var s = make();
        // "ads" is a number here, so its keys give the default, while "store" in the same file
        // still works.
        Assert.Equal("none", s.getString("ads", "fill", "none"));
        Assert.True(s.tryGetElement("store", "products", out var products));
        Assert.Equal(1, products.GetArrayLength());

        m_data.writeSim("""{ "ads": { "fill": "script" } }""");
        // The old content still answers after the file has changed; only reload replaces it, and
        // it drops the store section too.
        Assert.Equal("none", s.getString("ads", "fill", "none"));
        s.reload();
        Assert.Equal("script", s.getString("ads", "fill", "none"));
        Assert.False(s.tryGetElement("store", "products", out _));
    }
}
