/*
 * Lists the product ids of the store table and finds a row by its id, skipping null rows.
 */
using Zelib;

/// <summary>Store products.</summary>
public class InAppTable : Table<InAppRow>
{
    public List<string> getAllProductIds()
    {
        var ids = new List<string>(rowCount);
        forEach<InAppRow>((_, row) => { if (row is not null) ids.Add(row.productId); });
        return ids;
    }

    /// <summary>
    /// The match is ordinal, so ids differing only in case are different.
    /// </summary>
    public InAppRow? getRowByProductId(string productId) =>
        findRow<InAppRow>(row => row is not null && string.Equals(row.productId, productId, StringComparison.Ordinal));
}
