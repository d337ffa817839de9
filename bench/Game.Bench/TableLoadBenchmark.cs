/*
 * Writes a 2,000-row tab-separated sheet into a temporary assets folder, then times loading it
 * into a new table through the row and table asset types declared here.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>Reading and building one 2,000-row table from its sheet file.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    /// <summary>
    /// Names the sheet relative to the assets root, without its extension. It hides System.IO.Path
    /// in this class, so setup spells that out in full.
    /// </summary>
    const string Path = "Table/BenchTable";
    string m_root = "";
    HeadlessHost? m_host;

    [Serializable]
    public class BenchRowAsset : TableRowAsset
    {
        public string name = "";
        public float weight;
        public bool isOn;
        public List<int>? counts;

        /// <summary>
        /// Each read moves i on, so the order here must match the header written in setup;
        /// base.parse goes first because id precedes name.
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

    public class BenchRow : TableRow
    {
    }

    public class BenchTableAsset : TableAsset<BenchRowAsset>
    {
    }

    public class BenchTable : Table<BenchRow>
    {
        /// <summary>
        /// Lets the benchmark reach the loaded asset to unload it.
        /// </summary>
        public Object? asset => m_tableAsset;
    }

    [GlobalSetup]
    public void setup()
    {
        m_root = Directory.CreateTempSubdirectory("bench-assets").FullName;
        Directory.CreateDirectory(System.IO.Path.Combine(m_root, "Table"));
        var sb = new StringBuilder("id\tname\tweight\tisOn\tcounts\n");
        // The name holds a backslash and an n, not a line break, so each row stays on one line. Id
        // 4 gives weight 1 and isOn 0.
        for (int id = 1; id <= 2000; id++) sb.Append(id).Append("\tword ").Append(id).Append("\\nline\t").Append(id * 0.25f).Append('\t').Append(id & 1).Append("\t1,2,3\n");
        File.WriteAllText(System.IO.Path.Combine(m_root, "Table", "BenchTable.tsv"), sb.ToString());
        m_host = new HeadlessHost(new HostOptions { AssetsPath = m_root, LogToConsole = false, LogToFile = false });
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        Directory.Delete(m_root, true);
    }

    [Benchmark]
    public int load2000Rows()
    {
        var table = new BenchTable();
        table.load<BenchTableAsset, BenchRowAsset>(Path);
        // Out of the engine's cache, so every run reads and parses the file again.
        Resources.UnloadAsset(table.asset!);
        return table.rowCount;
    }
}
