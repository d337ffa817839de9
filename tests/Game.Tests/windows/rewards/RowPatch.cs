using System.Reflection;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>Changes one field of a loaded table row's asset for a test and puts it back afterwards.</summary>
sealed class RowPatch : IDisposable
{
    readonly object m_asset;
    readonly FieldInfo m_field;
    readonly object? m_old;

    public RowPatch(TableRow row, string field, object? value)
    {
        var assetField = row.GetType().GetField("m_rowAsset", BindingFlags.Instance | BindingFlags.NonPublic)!;
        m_asset = assetField.GetValue(row)!;
        m_field = m_asset.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        m_old = m_field.GetValue(m_asset);
        m_field.SetValue(m_asset, value);
    }

    public void Dispose() => m_field.SetValue(m_asset, m_old);
}
