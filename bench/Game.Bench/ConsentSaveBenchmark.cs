using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Device;
using Engine;

namespace Game.Bench;

/// <summary>
/// A new player's consent decision written once, in a fresh process each time (the first use is what a
/// player pays): member by member (now) against the reflection-based serialiser over an anonymous object
/// (before), both to the same atomic file.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
public class ConsentSaveBenchmark
{
    string m_folder = "";

    [GlobalSetup]
    public void setup() => m_folder = Directory.CreateTempSubdirectory("consent-save").FullName;

    [GlobalCleanup]
    public void cleanup()
    {
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void reflectionSerialiser()
    {
        var json = JsonSerializer.Serialize(new
        {
            status = "Obtained",
            choice = "consent",
            timeUtc = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
        });
        AtomicFile.WriteAllText(Path.Combine(m_folder, "sim", "consent-state.json"), json);
    }

    [Benchmark]
    public void memberByMember() => new ConsentStateFile(m_folder).save(ConsentChoice.Consent);
}
