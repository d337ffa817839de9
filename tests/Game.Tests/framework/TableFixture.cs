/*
 * Supplies the sample row, table and manager types for the table tests, and a host over a
 * temporary assets folder. A sheet line is parsed into a SampleRowAsset, which is then handed to a
 * SampleRow through initialize.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

[Serializable]
public class SampleRowAsset : TableRowAsset
{
    public string name = "";
    public float weight;
    public bool isOn;
    public List<int>? counts;

    /// <summary>
    /// Cells are read strictly in column order, each call moving i onward, so these lines must
    /// match the header id, name, weight, isOn, counts. The base call comes first because it takes
    /// the id.
    /// </summary>
    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        name = toString(cells, ref i, true);
        weight = toFloat(cells, ref i);
        isOn = toBool(cells, ref i);
        counts = toList<int>(cells, ',', ref i);
    }
}

public class SampleRow : TableRow
{
    public SampleRowAsset asset = null!;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        this.asset = (SampleRowAsset)asset;
    }
}

public class OtherRow : TableRow
{
}

public class SampleTableAsset : TableAsset<SampleRowAsset>
{
}

public class SampleTable : Table<SampleRow>
{
    public int loadDoneCount;

    public override void loadDone() => loadDoneCount++;
}

public class SampleTableManager : TableManager<SampleTableManager>
{
}

/// <summary>A headless host over a temporary assets folder holding the given files.</summary>
public sealed class AssetsFixture : IDisposable
{
    public readonly string root = Directory.CreateTempSubdirectory("assets").FullName;
    public readonly HeadlessHost host;

    public AssetsFixture(params (string path, string text)[] files)
    {
        // The files are written before the host is created, so it starts on a complete folder.
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        host = new HeadlessHost(new HostOptions { AssetsPath = root, LogToConsole = false, LogToFile = false });
    }

    public void Dispose()
    {
        host.Dispose();
        // The host goes first, as it works on this folder. A folder that cannot be deleted is left
        // behind and does not fail the test.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
