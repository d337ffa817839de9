/*
 * Exposes one tutorial step: what to show, its delays and fades, and the links to its text, reward
 * and next step.
 */
using Zelib;

public class TutorialRow : TableRow
{
    static readonly TutorialRowAsset s_none = new();

    TutorialRowAsset? m_rowAsset;

    /// <summary>
    /// Every getter goes through this, so none throws before initialize; they give empty names,
    /// zeros and false.
    /// </summary>
    TutorialRowAsset r => m_rowAsset ?? s_none;

    public string prefabName => r.prefabName;
    public string tagName => r.tagName;
    public float openDelayTime => r.openDelayTime;
    public float fadeOpenTime => r.fadeOpenTime;
    public float fadeCloseTime => r.fadeCloseTime;
    public float closeDelayTime => r.closeDelayTime;
    public int descId => r.descId;
    public int nextId => r.nextId;
    public int rewardLinkId => r.rewardLinkId;
    public bool useTimeStop => r.useTimeStop;
    public bool useSkip => r.useSkip;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as TutorialRowAsset;
    }
}
