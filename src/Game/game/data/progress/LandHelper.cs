/// <summary>Which lands are open: those up to and including the progress level's land.</summary>
public static class LandHelper
{
    public static bool canOpenLand(int landId)
    {
        if (landId == 1) return true;
        var row = GameTableManager.instance.getLevelRow(User.instance.userLevel.progressLevelId);
        return row is not null && row.landLinkId >= landId;
    }
}
