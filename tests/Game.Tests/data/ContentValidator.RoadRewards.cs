/*
 * Works out which reward a level should carry from its place in its land and compares that with
 * the Level row. validateRewards walks each land's levels in table order, then looks for model
 * groups named by more than one level. Whether a linked id exists is left to validateRoad, which
 * validateAll calls first.
 */
namespace Game.Tests.data;

/// <summary>The road's rewards: every 5th level of a land shows a model group, a land's last level opens the next land, a world's last land the next world.</summary>
public sealed partial class ContentValidator
{
    /// <summary>Levels between two model groups of a land.</summary>
    public const int levelsPerModelGroup = 5;

    void validateRewards(List<LevelRowAsset> levels, List<LandRowAsset> lands, List<WorldRowAsset> worlds)
    {
        var landOrder = lands.Select(l => l.id).ToList();
        var worldOrder = worlds.Select(w => w.id).ToList();
        foreach (var land in lands)
        {
            var run = levels.Where(l => l.landLinkId == land.id).ToList();
            if (run.Count == 0) continue;
            for (int k = 0; k < run.Count; k++)
            {
                var l = run[k];
                if (l.landInLevel != k + 1) fault("Level " + l.id + ": landInLevel " + l.landInLevel + ", expected " + (k + 1));
                (eLevelRewardType type, int link) expected;
                // The last level is tested before the fifth-level rule and so wins: in a land of
                // 10 levels, level 5 shows a model group and level 10 opens the next land or
                // world.
                if (k + 1 == run.Count)
                {
                    bool lastOfWorld = !lands.Any(o => o.worldLinkId == land.worldLinkId && landOrder.IndexOf(o.id) > landOrder.IndexOf(land.id));
                    // Next means the following row of the table, not the next id number; past the
                    // end of the list no reward is expected.
                    int next = lastOfWorld ? worldOrder.IndexOf(land.worldLinkId) + 1 : landOrder.IndexOf(land.id) + 1;
                    var nextIds = lastOfWorld ? worldOrder : landOrder;
                    expected = next < nextIds.Count ? (lastOfWorld ? eLevelRewardType.World : eLevelRewardType.Land, nextIds[next]) : (eLevelRewardType.None, 0);
                }
                else if ((k + 1) % levelsPerModelGroup == 0) expected = (eLevelRewardType.ModelGroup, l.levelRewardType == eLevelRewardType.ModelGroup ? l.levelRewardLinkId : -1);
                else expected = (eLevelRewardType.None, 0);
                // A link of -1 arises only when the level's type is not ModelGroup, so the type
                // test already reports it and the message leaves the link out.
                if (l.levelRewardType != expected.type || (expected.link >= 0 && l.levelRewardLinkId != expected.link))
                    fault("Level " + l.id + ": reward " + l.levelRewardType + " " + l.levelRewardLinkId + ", expected " + expected.type
                        + (expected.link > 0 ? " " + expected.link : "") + " (level " + (k + 1) + " of " + run.Count + " in land " + land.id + ")");
            }
        }
        // a model group is revealed once
        foreach (var g in levels.Where(l => l.levelRewardType == eLevelRewardType.ModelGroup).GroupBy(l => l.levelRewardLinkId).Where(g => g.Count() > 1))
            fault("ModelGroup " + g.Key + ": revealed by " + g.Count() + " levels");
    }
}
