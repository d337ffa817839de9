/// <summary>Which worlds are open: world 1, and the progress level's own world.</summary>
public static class WorldHelper
{
    /// <summary>Equality, not "at most": an earlier world other than the first shows as locked, by design.</summary>
    public static bool canOpenWorld(int worldId)
    {
        if (worldId == 1) return true;
        var world = GameTableManager.instance.getWorldRowByLevel(User.instance.userLevel.progressLevelId);
        return world is not null && world.id == worldId;
    }
}
