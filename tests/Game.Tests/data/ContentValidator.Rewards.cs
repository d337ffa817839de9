using System.Text.Json;

namespace Game.Tests.data;

/// <summary>
/// The rules of the reward windows' rows: the roulette's weights, what a shop entry grants, the gift
/// cards' templates, and the sprite every reward, wedge and mission card shows.
/// </summary>
public sealed partial class ContentValidator
{
    HashSet<string>? m_spriteNames;

    void validateRewardRows(List<RouletteRowAsset> roulettes, List<RewardRowAsset> rewards, List<RewardPackageRowAsset> packages,
        List<ShopRowAsset> shops, List<InAppRowAsset> inApps, List<DailyGiftRowAsset> gifts, List<DailyMissionRowAsset> missions)
    {
        // a wedge of weight 0 is never drawn, and a wheel of such wedges cannot stop anywhere
        foreach (var r in roulettes)
        {
            if (!(r.probability > 0f)) fault("Roulette " + r.id + ": probability " + r.probability + " is not above 0");
            // a prize of 0 coins pays nothing
            for (int k = 0; k < r.rewardCounts.Count; k++)
                if (r.rewardCounts[k] <= 0) fault("Roulette " + r.id + ": reward count " + (k + 1) + " is " + r.rewardCounts[k]);
        }
        checkRouletteCountCells();

        // a purchase must grant something: the entry's reward, and every row of a package it names
        var rewardById = rewards.ToDictionary(r => r.id);
        var packageById = packages.ToDictionary(p => p.id);
        var inAppIds = ids(inApps);
        foreach (var s in shops)
        {
            if (s.m_priceType == ePriceType.InApp && !inAppIds.Contains(s.m_inAppId)) continue; // reported with the references
            if (!rewardById.TryGetValue(s.m_rewardId, out var reward) || reward.m_rewardType != eRewardType.Package) continue;
            if (!packageById.TryGetValue(reward.m_rewardPackageId, out var package)) continue;
            if (package.m_rewardPackage.Count == 0) fault("Shop " + s.id + ": package " + package.id + " grants nothing");
            foreach (var e in package.m_rewardPackage)
                if (!rewardById.ContainsKey(e.rewardItemId)) fault("Shop " + s.id + ": package " + package.id + " names reward " + e.rewardItemId + ", which does not exist");
        }

        // the gift window has two card templates: a day, and the wide final day
        foreach (var g in gifts)
            if (g.prefabIndex is not (0 or 1)) fault("DailyGift " + g.id + ": prefabIndex " + g.prefabIndex + " is neither 0 nor 1");

        foreach (var r in rewards) needSprite(r.m_spriteName, "Reward " + r.id);
        foreach (var r in roulettes)
        {
            needSprite(r.panelName, "Roulette " + r.id + " panel");
            needSprite(r.iconName, "Roulette " + r.id + " icon");
        }
        foreach (var m in missions)
        {
            needSprite(m.panelName, "DailyMission " + m.id + " panel");
            needSprite(m.difficultyIconName, "DailyMission " + m.id + " difficulty icon");
        }
    }

    // The row reads as many counts as rewardIndexCount says; counts beyond it would be dropped unseen.
    void checkRouletteCountCells()
    {
        var path = Path.Combine(m_root, GameTableManager.getTablePath(eTable.Roulette) + ".tsv");
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            if (cells.Length < 5 || !int.TryParse(cells[4], out int declared)) continue;
            int given = cells.Skip(5).Count(c => c.Trim().Length > 0);
            if (given != declared) fault("Roulette " + cells[0] + ": " + given + " reward counts, rewardIndexCount says " + declared);
        }
    }

    void needSprite(string name, string what)
    {
        var names = m_spriteNames ??= spriteNames();
        if (names.Count == 0) return; // no atlases: reported once
        if (!names.Contains(name)) fault(what + ": sprite '" + name + "' is in no atlas");
    }

    // Every sprite name of the interface atlases, which the game searches by name.
    HashSet<string> spriteNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var folder = Path.Combine(m_fontRoot, "UI", "Atlas");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.atlas.json") : Array.Empty<string>();
        if (files.Length == 0) fault("UI/Atlas: no sprite atlases under " + m_fontRoot);
        foreach (var file in files)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Array) continue;
                foreach (var s in sprites.EnumerateArray())
                    if (s.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) names.Add(n.GetString()!);
            }
            catch (JsonException e)
            {
                fault(Path.GetFileName(file) + ": not JSON: " + e.Message);
            }
        }
        return names;
    }
}
