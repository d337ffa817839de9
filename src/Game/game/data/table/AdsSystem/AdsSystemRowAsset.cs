/*
 * Parsed form of one ad placement, its cells read in column order by parse.
 */
using Zelib;

[Serializable]
public class AdsSystemRowAsset : TableRowAsset
{
    public AdsUnit.eUnit adsUnit;
    public int adsUnitIndex;
    public int intervalTime;
    public int rewardId;
    public bool active;
    public bool isAffectNoAds;
    public bool isAffectNoAdsPremium;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        adsUnit = (AdsUnit.eUnit)toInt(cells, ref i);
        adsUnitIndex = toInt(cells, ref i);
        intervalTime = toInt(cells, ref i);
        rewardId = toInt(cells, ref i);
        // Only 1 switches these flags on: a cell of 2 gives false, while DailyMissionRowAsset
        // takes any nonzero number as active.
        active = toInt(cells, ref i) == 1;
        isAffectNoAds = toInt(cells, ref i) == 1;
        isAffectNoAdsPremium = toInt(cells, ref i) == 1;
    }
}
