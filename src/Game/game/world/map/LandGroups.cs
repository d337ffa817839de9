using Engine;

/// <summary>What the map's lands and the close-up lands share: collecting their groups and showing the earned ones.</summary>
internal static class LandGroups
{
    /// <summary>Every active group under the land by id; a second group of the same id is logged and left out.</summary>
    public static void collect(Land land, Dictionary<int, ModelGroup> into)
    {
        foreach (var g in ActiveChildren.of<ModelGroup>(land))
        {
            if (into.TryAdd(g.groupId, g)) continue;
            Debug.LogError("Land " + land.id + " ('" + land.name + "'): a second model group " + g.groupId + "; the first is kept");
        }
    }

    /// <summary>Reveals, without effect, the group of every completed model-group level of the land.</summary>
    public static void revealCompleted(int landId, Dictionary<int, ModelGroup> groups)
    {
        var tables = GameTableManager.instance;
        var levels = tables.getTable<LevelTable>((int)eTable.Level);
        if (levels == null || !levels.existLandLevelRows(landId)) return;
        var e = levels.getEnumerator(landId);
        while (e.MoveNext())
        {
            var row = e.Current;
            if (row.levelRewardType != eLevelRewardType.ModelGroup) continue;
            if (!LevelHelper.isCompletedLevel(row.id)) continue;
            if (groups.TryGetValue(row.levelRewardLinkId, out var g)) g.spawn(false);
        }
    }
}
