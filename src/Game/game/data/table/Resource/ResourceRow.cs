/*
 * Exposes a resource's folder and file name, and joins them into fullPath anew on each read; both
 * are empty before initialize.
 */
using Zelib;

public class ResourceRow : TableRow
{
    static readonly ResourceRowAsset s_none = new();

    ResourceRowAsset? m_rowAsset;

    ResourceRowAsset r => m_rowAsset ?? s_none;

    public string path => r.path;
    public string fileName => r.fileName;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as ResourceRowAsset;
    }

    public string fullPath => FileHelper.combineResource(r.path, r.fileName);
}
