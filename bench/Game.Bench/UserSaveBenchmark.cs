using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>One part's save (JSON, cipher, temporary file and rename) and a full read of all nine parts.</summary>
[MemoryDiagnoser]
public class UserSaveBenchmark
{
    HeadlessHost? m_host;
    string m_data = "";

    [GlobalSetup]
    public void setup()
    {
        m_host = SavedPlayerHost.start("savebench", out m_data);
    }

    [GlobalCleanup]
    public void cleanup()
    {
        SavedPlayerHost.stop(m_host, m_data);
    }

    /// <summary>The largest everyday part: the level road with its IQ records.</summary>
    [Benchmark]
    public void saveLevelPart() => User.instance.userLevel.saveData();

    [Benchmark]
    public void saveCurrencyPart() => User.instance.userCurrency.increaseCoin(1, false);

    /// <summary>Start-up: read, decipher and re-write all nine files, then rebuild the player state.</summary>
    [Benchmark]
    public void loadAllParts()
    {
        using var s = new UserDataSerializer();
        s.readAllData();
        User.instance.initialize();
        User.instance.deserialize(s);
    }
}
