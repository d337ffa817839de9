/*
 * Runs the whole start-up with a returning player whose world has been spoilt, and checks which
 * world ends up on screen. The damage is done either in a temporary content folder, before the
 * host is made, or in the loaded World rows, from the prepareData callback. FlowHost then runs
 * until the world state is reached, its window is open and loading is over. The rows belong to
 * tables shared by the whole test run, so each test puts them back in its finally block, whatever
 * happened before.
 */
using Engine;
using Engine.SceneManagement;
using Game.Tests.data;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.world;

/// <summary>A start whose progress world cannot be shown as shipped still ends on a map the player can use, saves untouched.</summary>
public class WorldFallbackTests
{
    /// <summary>The World row as shipped, with <paramref name="edit"/> applied to its cells (after the id).</summary>
    static WorldRowAsset worldRow(int id, Func<string[], string[]> edit)
    {
        // The id goes in front because the edit does not see it. In the cells passed to the edit,
        // index 0 is the active flag and index 1 the scene name, which is what the callers' Take
        // and Skip calls rely on.
        var cells = new List<string> { id.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        cells.AddRange(edit(DataPaths.row(DataPaths.assets, "World", id).Split('\t')));
        var asset = new WorldRowAsset();
        int i = 0;
        asset.parse(cells, ref i);
        return asset;
    }

    /// <summary>A content folder that links the shipped one, with its world layouts copied so one can be broken.</summary>
    static string contentWithWorlds()
    {
        // Only World is a real copy, so deleting or overwriting a layout in it leaves the shipped
        // one alone. The other entries are links, which spares copying all the content.
        var root = DataPaths.copy("World");
        foreach (var entry in Directory.EnumerateFileSystemEntries(DataPaths.assets))
        {
            var name = Path.GetFileName(entry);
            if (name != "World") File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        return root;
    }

    static void deleteContent(string root)
    {
        // the links go first, so the delete never reaches the shipped files behind them
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
            if (new FileInfo(entry).LinkTarget != null) File.Delete(entry);
        DataPaths.delete(root);
    }

    /// <summary>
    /// Maps each save's file name to its text, so that two moments of the same folder can be
    /// compared.
    /// </summary>
    static Dictionary<string, string> saves(string dataPath) =>
        Directory.GetFiles(dataPath, "*.sav").ToDictionary(p => Path.GetFileName(p), File.ReadAllText);

    /// <summary>
    /// The columns are the damage, the progress level, the world it belongs to and the world
    /// expected on screen. An inactive world or one without a scene name gives way to another, as 2
    /// does to 1 and 3 to 2. A missing or broken layout file still shows world 2, laid out from the
    /// tables.
    /// </summary>
    [Theory]
    [InlineData("none", 13500, 2, 2)]
    [InlineData("inactive", 13500, 2, 1)]
    [InlineData("no scene name", 13500, 2, 1)]
    [InlineData("inactive", 28300, 3, 2)]
    [InlineData("missing file", 13500, 2, 2)]
    [InlineData("broken file", 13500, 2, 2)]
    public void AProgressWorldThatCannotBeShownFallsBackToAWorkingMapAndKeepsTheSaves(string kind, int progress, int brokenWorld, int shownWorld)
    {
        string? assets = null;
        var tables = GameTableManager.instance;
        WorldRow? row = null;
        Dictionary<string, string>? before = null;
        try
        {
            if (kind == "missing file" || kind == "broken file")
            {
                assets = contentWithWorlds();
                var file = Path.Combine(assets, "World", "World" + brokenWorld + ".json");
                if (kind == "missing file") File.Delete(file);
                else File.WriteAllText(file, "{ \"worldId\": " + brokenWorld + ", \"lands\": [");
            }
            using var f = new FlowHost(prepareData: d =>
            {
                // The player's saves have to be written before the snapshot is taken, so that it
                // holds the state just before the start.
                StartUpTests.returningPlayer(progress)(d);
                before = saves(d);
                // the tables are loaded now and live for the run: the row goes back in the finally
                row = tables.getRow<WorldRow>((int)eTable.World, brokenWorld)!;
                if (kind == "inactive") row.initialize(worldRow(brokenWorld, c => c.Skip(1).Prepend("0").ToArray()));
                if (kind == "no scene name") row.initialize(worldRow(brokenWorld, c => c.Take(1).Append("").Concat(c.Skip(2)).ToArray()));
            }, assetsPath: assets);
            Assert.True(f.runUntil(() => f.state == Case.World && TestGameWindows.isOpen(eWindow.WorldWindow) && !FlowHost.loadingUp, 40f),
                kind + ": state " + f.state + ", loading " + UILoadingManager.runningCount + "\n" + string.Join("\n", f.errors));

            Assert.Equal(shownWorld, WorldManager.instance.curWorldId);
            Assert.NotNull(WorldManager.instance.worldCameraController);
            // The player's progress must stay in the world that could not be shown, even though
            // another one is on screen.
            Assert.Equal(progress, User.instance.userLevel.progressLevelId);
            // Damage must be reported once, naming the world, and the undamaged case must not
            // report it at all.
            Assert.Equal(kind == "none" ? 0 : 1, f.errors.Count(e => e.Contains("world " + brokenWorld, StringComparison.OrdinalIgnoreCase)));
            Assert.True(f.runUntil(() => !UISceneHelper.isActiveBlock(), 3f), "the shared block stays on");

            // the start refills the roulette for the day, broken world or not (the first row); nothing else is written
            var after = saves(f.dataPath);
            // Looks up each earlier save by name, so a save that has disappeared fails the test
            // too; a file added by the start is not looked at.
            Assert.Equal(new[] { "Roulette.sav" }, before!.Where(s => after[s.Key] != s.Value).Select(s => s.Key));
        }
        finally
        {
            // Without an edit, worldRow gives the shipped row again. The row is still null if the
            // host failed before its data was prepared, and then there is nothing to restore.
            row?.initialize(worldRow(brokenWorld, c => c));
            if (assets != null) deleteContent(assets);
        }
    }

    /// <summary>
    /// The player's world is 2. With it broken world 1 shows, with 1 and 2 broken world 3 shows,
    /// and a shown world of 0 means that none can be built.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    public void AWorldWhoseSceneBreaksWhileBuildingGivesWayToTheNextAndWithNoneThePlayGoesOn(int[] broken, int shownWorld)
    {
        const int progress = 13500; // world 2
        var tables = GameTableManager.instance;
        var rows = new List<WorldRow>();
        try
        {
            using var f = new FlowHost(prepareData: d =>
            {
                StartUpTests.returningPlayer(progress)(d);
                // a registered scene that builds without any of a world's parts
                SceneRegistry.Register("BrokenWorldScene", ctx => ctx.createRoot("BrokenWorld"));
                foreach (int id in broken)
                {
                    var row = tables.getRow<WorldRow>((int)eTable.World, id)!;
                    // Noted before it is changed, so the finally block restores it even if the
                    // edit fails.
                    rows.Add(row);
                    row.initialize(worldRow(id, c => c.Take(1).Append("BrokenWorldScene").Concat(c.Skip(2)).ToArray()));
                }
            });
            Assert.True(f.runUntil(() => f.state == Case.World && TestGameWindows.isOpen(eWindow.WorldWindow) && !FlowHost.loadingUp, 40f),
                "state " + f.state + ", loading " + UILoadingManager.runningCount + "\n" + string.Join("\n", f.errors));

            Assert.Equal(progress, User.instance.userLevel.progressLevelId);
            if (shownWorld != 0)
            {
                Assert.Equal(shownWorld, WorldManager.instance.curWorldId);
                Assert.NotNull(WorldManager.instance.worldCameraController);
                Assert.Null(GameObject.Find("BrokenWorld")); // the half-built scenes are gone
            }
            else
            {
                // The wait above has already shown that the world state and its window are
                // reached, so here the play goes on with no camera rig and a single error about
                // it.
                Assert.Null(WorldManager.instance.worldCameraController);
                Assert.Single(f.errors, e => e.Contains("no world could be built", StringComparison.Ordinal));
            }
            Assert.True(f.runUntil(() => !UISceneHelper.isActiveBlock(), 3f), "the shared block stays on");
        }
        finally
        {
            foreach (var row in rows) row.initialize(worldRow(row.id, c => c));
        }
    }
}
