/*
 * Turns a model's file name into its resource path under the "Model" folder, using an empty name
 * until initialized.
 */
using Zelib;

public class ModelRow : TableRow
{
    static readonly ModelRowAsset s_none = new();

    ModelRowAsset? m_rowAsset;

    ModelRowAsset r => m_rowAsset ?? s_none;


    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as ModelRowAsset;
    }

    public string fullPath => FileHelper.combineResource("Model", r.fileName);
}
