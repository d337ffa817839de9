/*
 * Gives a test its own uniquely named temporary directory, with paths below its sim subfolder, and
 * deletes the whole tree on disposal.
 */
namespace Device.Tests;

/// <summary>A throw-away persistent data folder.</summary>
sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => path = Directory.CreateTempSubdirectory("lexigrid-device-").FullName;

    public string path { get; }

    public string simFile => Path.Combine(path, "sim", "sim.json");

    public string file(string name) => Path.Combine(path, "sim", name);

    public void writeSim(string json)
    {
        // The constructor does not create the sim subfolder, and WriteAllText would throw without
        // it.
        Directory.CreateDirectory(Path.GetDirectoryName(simFile)!);
        File.WriteAllText(simFile, json);
    }

    public void Dispose()
    {
        // A failed delete, such as a file still held open, must not fail the test.
        try { Directory.Delete(path, recursive: true); } catch (IOException) { }
    }
}
