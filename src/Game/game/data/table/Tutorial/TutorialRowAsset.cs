/*
 * Holds one tutorial step. parse reads two names, four times, three links and two flags in that
 * order; swapping calls of the same kind would still parse but put values in the wrong fields.
 */
using Zelib;

[Serializable]
public class TutorialRowAsset : TableRowAsset
{
    public string prefabName = "";
    public string tagName = "";
    public float openDelayTime;
    public float fadeOpenTime;
    public float fadeCloseTime;
    public float closeDelayTime;
    public int descId;
    public int nextId;
    public int rewardLinkId;
    public bool useTimeStop;
    public bool useSkip;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        prefabName = toString(cells, ref i, false);
        tagName = toString(cells, ref i, false);
        openDelayTime = toFloat(cells, ref i);
        fadeOpenTime = toFloat(cells, ref i);
        fadeCloseTime = toFloat(cells, ref i);
        closeDelayTime = toFloat(cells, ref i);
        descId = toInt(cells, ref i);
        nextId = toInt(cells, ref i);
        rewardLinkId = toInt(cells, ref i);
        // For both flags, 0 is false and any other number, even -1, is true.
        useTimeStop = toInt(cells, ref i) != 0;
        useSkip = toInt(cells, ref i) != 0;
    }
}
