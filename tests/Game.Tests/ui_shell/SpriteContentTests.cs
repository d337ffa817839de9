/*
 * Gathers sprite names from the game tables and from the constants of eSprite, then looks each one
 * up in the installed atlases. Every name travels with a note of its source, such as a table and
 * row id, so a failure says where to look. The tables must be loaded and the atlases installed
 * before the lookup starts.
 */
using System.Reflection;
using Engine;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>Every sprite the tables and the code name is found by name once the atlases are installed.</summary>
public class SpriteContentTests
{
    /// <summary>
    /// Runs lazily: a table is fetched, and its null check made, when the enumeration reaches it. A
    /// table with a new sprite column has to be added here to be covered.
    /// </summary>
    static IEnumerable<(string name, string from)> tableNames(GameTableManager m)
    {
        // Walks the sorted ids and casts each row to R, so a row type that doesn't fit its table
        // throws.
        IEnumerable<R> rows<R>(eTable t) where R : TableRow
        {
            var table = m.getTable<ITable>((int)t);
            Assert.NotNull(table);
            return table!.getSortIds().Select(id => (R)table.getRow(id)!);
        }
        foreach (var r in rows<RewardRow>(eTable.Reward)) yield return (r.spriteName, "Reward " + r.id);
        foreach (var r in rows<IQCommentRow>(eTable.IQComment)) yield return (r.spriteName, "IQComment " + r.id);
        foreach (var r in rows<LandRow>(eTable.Land)) yield return (r.iconName, "Land " + r.id);
        foreach (var r in rows<WorldRow>(eTable.World)) yield return (r.spriteName, "World " + r.id);
        foreach (var r in rows<DailyMissionRow>(eTable.DailyMission))
        {
            yield return (r.difficultyIconName, "DailyMission " + r.id);
            yield return (r.panelName, "DailyMission " + r.id);
        }
        foreach (var r in rows<RouletteRow>(eTable.Roulette))
        {
            yield return (r.panelName, "Roulette " + r.id);
            yield return (r.iconName, "Roulette " + r.id);
        }
    }

    /// <summary>
    /// Reads the constants by reflection, so a new const in eSprite is covered with no change here.
    /// Static fields that aren't const are left out by the IsLiteral test.
    /// </summary>
    static IEnumerable<(string name, string from)> codeNames() =>
        typeof(eSprite).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => ((string)f.GetRawConstantValue()!, "eSprite." + f.Name));

    [Fact]
    public void EveryNamedSpriteResolvesThroughTheInstalledAtlases()
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            tables.initialize(null);
            // Also stops on a failed load, so the assert below can report the load error without
            // waiting out the 10 s.
            host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 10f);
        }
        Assert.True(tables.isLoaded, tables.loadError);

        var resources = ResourceManager.instance;
        // Emptied so that the count after the first install comes from that call alone.
        resources.spriteAtlas.Clear();
        UIAtlasHelper.install(resources);
        int installed = resources.spriteAtlas.Count;
        UIAtlasHelper.install(resources);
        Assert.True(installed >= 2, "atlases installed: " + installed);
        Assert.Equal(installed, resources.spriteAtlas.Count); // a second call adds nothing

        // Collects all failures, so one run lists every unresolved name and not just the first.
        var missing = new List<string>();
        foreach (var (name, from) in tableNames(tables).Concat(codeNames()))
        {
            var sprite = resources.getSprite(name);
            if (sprite == null || sprite.texture == null || sprite.rect.width <= 0) missing.Add(name + " (" + from + ")");
        }
        Assert.True(missing.Count == 0, "unresolved: " + string.Join(", ", missing));

        // the window kit is 9-sliced, the icons are not
        Assert.NotEqual(Vector4.zero, resources.getSprite(eSprite.PanelWindow)!.border);
        Assert.Equal(Vector4.zero, resources.getSprite(eSprite.IconCoin1)!.border);
    }
}
