/*
 * Feeds damaged text to JsonUtility and PlayerPrefs and checks that each ends in one of its
 * allowed outcomes. The two random tests take valid output, let a TextMutator with a fixed seed
 * spoil it, and run each read inside withinGuard. The other tests pin single cases that chance may
 * miss: lone surrogates, oversized input and leftover temporary files. JsonUtility may refuse with
 * an ArgumentException, while PlayerPrefs must not throw and sets a bad file aside instead.
 */
using System.Diagnostics;
using Fuzz;

namespace Engine.Tests.Assets;

/// <summary>
/// Seeded damage to the engine's readers of outside text: each input must be read or refused the
/// way the reader promises, never throw past it, and never hang (the bound is a hang guard, many
/// times the cost of a read).
/// </summary>
[Collection("PlayerPrefs")]
public sealed class ReaderFuzzTests : IDisposable
{
    const int inputs = 400;
    // a read that runs away on a damaged input (a hang, a blow-up), far beyond any busy machine: reads take milliseconds
    static readonly TimeSpan s_hangGuard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Written out, an instance is the valid text that gets damaged, so its fields span numbers,
    /// text, lists, dictionaries, nested lists and a nested object. The defaults also show when a
    /// field was left alone.
    /// </summary>
    public class Record
    {
        public int count = 3;
        public float ratio = 0.5f;
        public double big = 1e300;
        public bool on = true;
        public char letter = 'a';
        public string name = "Zoë";
        public List<string> words = new() { "own", "won" };
        public int[] numbers = { 1, 2, 3 };
        public Dictionary<int, Entry> byId = new() { [100] = new() { iq = 95.5f } };
        public Dictionary<string, List<bool>> flags = new() { ["OWN"] = new() { false, true, false } };
        public List<List<char>> grid = new() { new() { 'O', '\0' }, new() { 'W', 'N' } };
        public Entry? nested = new() { iq = 1 };
    }

    public class Entry
    {
        public float iq;
        public string note = "";
    }

    readonly string m_folder = Path.Combine(Path.GetTempPath(), "prefs-fuzz-" + Guid.NewGuid().ToString("N"));
    readonly CaptureLogSink m_log = new();

    public ReaderFuzzTests()
    {
        Directory.CreateDirectory(m_folder);
        Debug.AddSink(m_log);
        // Only a reset, with no initialize: the preference tests first put a file in the folder
        // and then load it themselves.
        PlayerPrefs.reset();
    }

    public void Dispose()
    {
        PlayerPrefs.reset();
        Debug.RemoveSink(m_log);
        try { Directory.Delete(m_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Times one read and fails with the first 200 characters of its input if it went over the
    /// bound. An exception from the read passes straight through to the test.
    /// </summary>
    static void withinGuard(Action read, string input)
    {
        var clock = Stopwatch.StartNew();
        read();
        Assert.True(clock.Elapsed < s_hangGuard, "a read took " + clock.Elapsed + " on: " + input[..Math.Min(200, input.Length)]);
    }

    [Fact]
    public void DamagedJsonIsReadOrRefusedWithAnArgumentException()
    {
        var valid = JsonUtility.ToJson(new Record());
        var fuzz = new TextMutator(23);
        int refused = 0;
        for (int n = 0; n < inputs; n++)
        {
            var text = fuzz.json(valid);
            withinGuard(() =>
            {
                // ArgumentException is the only refusal allowed; any other type escapes and fails
                // the test. The overwrite runs only on text that FromJson accepted, so an input is
                // counted as refused at most once.
                try
                {
                    JsonUtility.FromJson<Record>(text);
                    JsonUtility.FromJsonOverwrite(text, new Record());
                }
                catch (ArgumentException)
                {
                    refused++;
                }
            }, text);
        }
        // The damage must be real enough that some inputs are refused, and mild enough that some are read.
        Assert.InRange(refused, 1, inputs - 1);
    }

    /// <summary>
    /// Half of a surrogate pair in a value costs only that field, which keeps its default. In a
    /// key, whether of a field or a dictionary entry, it makes the whole text refused.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"\\udfff\"}", false)]
    [InlineData("{\"ratio\":\"\\ud83d\"}", false)]
    [InlineData("{\"a\\ud83d\":1}", true)]
    [InlineData("{\"flags\":{\"a\\ud83d\":[true]}}", true)]
    [InlineData("{\"byId\":{\"\\ud83d\":{}}}", true)]
    public void LoneSurrogatesLeaveTheFieldOrRefuseTheText(string json, bool refused)
    {
        if (refused)
        {
            Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Record>(json));
            return;
        }
        var record = JsonUtility.FromJson<Record>(json);
        Assert.Equal("Zoë", record.name);
        Assert.Equal(0.5f, record.ratio);
    }

    [Fact]
    public void OverlongTextAndStringsAreRefused()
    {
        // One character over the string limit.
        var longName = "{\"name\":\"" + new string('w', JsonUtility.maxStringLength + 1) + "\",\"count\":4}";
        var record = JsonUtility.FromJson<Record>(longName);
        Assert.Equal("Zoë", record.name); // the string is refused, the rest is read
        Assert.Equal(4, record.count);
        // The string alone fills the text limit and the 11 characters around it go past, so the
        // whole text is refused, not just the field.
        var huge = "{\"name\":\"" + new string('w', JsonUtility.maxTextLength) + "\"}";
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Record>(huge));
    }

    string prefsPath => Path.Combine(m_folder, PlayerPrefs.fileName);

    [Fact]
    public void DamagedPreferencesAreReadOrKeptAsideAndNeverThrow()
    {
        PlayerPrefs.initialize(m_folder);
        PlayerPrefs.SetInt("music", 1);
        PlayerPrefs.SetFloat("volume", 0.5f);
        PlayerPrefs.SetString("name", "Ana");
        PlayerPrefs.Save();
        var valid = File.ReadAllText(prefsPath);
        var fuzz = new TextMutator(2323);
        // Half as many rounds as for plain JSON, 200, each with files written and deleted.
        for (int n = 0; n < inputs / 2; n++)
        {
            // Starts from an empty folder, so a .bad file from an earlier round cannot satisfy the
            // check below or push this round's file to another name.
            foreach (var f in Directory.GetFiles(m_folder)) File.Delete(f);
            var text = fuzz.json(valid);
            File.WriteAllText(prefsPath, text);
            withinGuard(() =>
            {
                PlayerPrefs.initialize(m_folder);
                PlayerPrefs.GetString("name");
                PlayerPrefs.GetFloat("volume");
            }, text);
            // Either the file was read where it is, or it was kept aside whole.
            var kept = Path.Combine(m_folder, PlayerPrefs.fileName + ".bad");
            // A file still in place passes. If it is gone, the .bad copy must hold the damaged
            // text unchanged.
            Assert.True(File.Exists(prefsPath) || File.ReadAllText(kept) == text, text);
        }
    }

    /// <summary>
    /// The first case has the bad half in a key, the second in a type tag. Either way the whole
    /// file is set aside, so even the valid entry b of the first case is not loaded.
    /// </summary>
    [Theory]
    [InlineData("{\"a\\ud83d\":{\"t\":\"int\",\"v\":1},\"b\":{\"t\":\"int\",\"v\":2}}")]
    [InlineData("{\"b\":{\"t\":\"\\udfff\",\"v\":2}}")]
    public void PreferencesWithUndecodableTextAreKeptAsideAndStartEmpty(string text)
    {
        File.WriteAllText(prefsPath, text);
        PlayerPrefs.initialize(m_folder);
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Equal(text, File.ReadAllText(prefsPath + ".bad"));
        Assert.True(m_log.contains("kept as prefs.json.bad", LogType.Error));
    }

    [Fact]
    public void OversizedPreferencesAreKeptAsideUnread()
    {
        // SetLength makes a file one byte over the limit without building its content in memory.
        using (var f = File.Create(prefsPath)) f.SetLength(PlayerPrefs.maxFileBytes + 1);
        PlayerPrefs.initialize(m_folder);
        Assert.True(File.Exists(prefsPath + ".bad"));
        Assert.False(File.Exists(prefsPath));
    }

    [Fact]
    public void LeftoverTemporaryPreferenceFilesAreRemovedOnLoad()
    {
        File.WriteAllText(prefsPath, "{\"k\":{\"t\":\"int\",\"v\":5}}");
        // Carries the preference file's name plus a .tmp- ending, so the load must delete it. The
        // next file has another base name and must stay, which shows that the clean-up does not
        // take every temporary file in the folder.
        File.WriteAllText(prefsPath + ".tmp-123-abcdef01", "{\"k\":");
        File.WriteAllText(Path.Combine(m_folder, "other.tmp-1"), "x");
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(5, PlayerPrefs.GetInt("k"));
        Assert.False(File.Exists(prefsPath + ".tmp-123-abcdef01"));
        Assert.True(File.Exists(Path.Combine(m_folder, "other.tmp-1")));
    }
}
