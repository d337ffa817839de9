using Engine;

namespace Zelib;

/// <summary>A loaded table: rows by id in sheet order.</summary>
public interface ITable
{
    void load(string filename, string cryptoIv, string cryptoKey);

    void load<R, V>(string filePath) where R : TableAsset<V> where V : TableRowAsset, new();

    AsyncOperation loadAsync<R, V>(string filePath) where R : TableAsset<V> where V : TableRowAsset, new();

    TableRow? getRow(int row);

    bool existRow(int row);

    int rowCount { get; }

    int[] getSortIds();

    IEnumerator<KeyValuePair<int, TableRow>> getEnumerator();

    /// <summary>True once a load built every row and ran its finishing step.</summary>
    bool isLoaded { get; }
}
