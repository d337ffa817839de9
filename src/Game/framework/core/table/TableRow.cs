namespace Zelib;

/// <summary>A live row; game rows keep their typed record in <see cref="initialize"/>.</summary>
public class TableRow
{
    protected int m_id;

    public int id => m_id;

    public virtual void initialize(TableRowAsset asset)
    {
        m_id = asset.id;
    }
}
