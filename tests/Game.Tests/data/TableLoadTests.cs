/*
 * Loads the game tables through a headless host and checks lookups, sound paths, start-up failures
 * and the creation of puzzle levels. Loading advances only while the host steps, so a test
 * initializes a manager, steps until it reports success or failure, and only then asks it for
 * rows. Tests that change files work on a copied asset folder, which they delete afterwards. The
 * table tests make their own manager, while the level tests use the shared instance.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.data;

public class TableLoadTests : IDisposable
{
    // the managers these tests make must not outlive them as the resource cache's resolver
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose() => m_resolver.Dispose();

    static HeadlessHost host(string assets) => new(new HostOptions { AssetsPath = assets, LogToConsole = false, LogToFile = false });

    /// <summary>
    /// Returns after success, failure or 60 seconds, whichever comes first, so the caller has to
    /// check isLoaded itself. Success also waits for the extra words, which can arrive later than
    /// the tables.
    /// </summary>
    static GameTableManager load(HeadlessHost h)
    {
        var m = new GameTableManager();
        m.initialize(null);
        Assert.False(m.isLoaded); // nothing has arrived before the first frame
        // The word list is parsed on a worker thread, so wait in wall-clock time, not frames.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(m.isLoadFailed || (m.isLoaded && m.isExtraWordsLoaded)) && DateTime.UtcNow < until) h.Step();
        return m;
    }

    [Fact]
    public void EverySoundOfTheResourceTableLoads()
    {
        using var h = host(DataPaths.assets);
        var m = load(h);
        Assert.True(m.isLoaded, m.loadError);
        // Ids from 1000 up to but not including 2000 are taken as sounds, so a new enum value in
        // that range is checked without touching this test. BgmMain1 is named separately.
        var ids = new[] { eResource.BgmMain1 }.Concat(Enum.GetValues<eResource>().Where(r => (int)r >= 1000 && (int)r < 2000));
        foreach (var id in ids)
            Assert.True(Resources.Load<AudioClip>(m.getResourceFullPath(id) ?? "") is not null, id + " has no sound at " + m.getResourceFullPath(id));
    }

    [Fact]
    public void AllTablesLoadAndAnswerLookups()
    {
        using var h = host(DataPaths.assets);
        var m = load(h);
        Assert.True(m.isLoaded, m.loadError);
        Assert.Equal(23, m.tableCount);
        Assert.Equal(100, m.getTable<LevelTable>((int)eTable.Level)!.getFirstLevel()!.id);
        Assert.Equal(1, m.getWorldRowByLevel(100)!.id);
        Assert.Equal(2, m.getWorldRowByLevel(13300)!.id);
        Assert.Equal("Sound/BGM/BgmMain1", m.getResourceFullPath(eResource.BgmMain1));
        Assert.Equal(2.5f, m.getCommonFloatValue(eCommon.ComboIQ));
        Assert.Equal(200, m.getCommonIntValue(eCommon.DefaultCoin));
        Assert.Equal(25, m.getRewardRowByAds(eAdsSystem.WordGame)!.maxCount);
        Assert.Equal(13, m.getFirstLandRowByWorld(3)!.id);
        // World 3 is the last one with lands; asking past it gives null.
        Assert.Null(m.getFirstLandRowByWorld(4));
        Assert.Equal(7, m.getFirstLandRowByWorld(2)!.id);
        // Level ids have gaps: 100 exists but 150 does not, and a gap answers null rather than the
        // nearest level.
        Assert.Null(m.getLevelRow(150));
        Assert.NotNull(m.getExplainString("tea", eLanguage.Kr));
        Assert.Null(m.getExplainString("zzzzq", eLanguage.Kr));
        Assert.True(m.containsExtraWord("HOUSE"));
        Assert.False(m.containsExtraWord("zzzzq"));
        Assert.Equal("Level 7", string.Format(m.getRow<StringRow>((int)eTable.String, (int)eString.Level)!.getText(eLanguage.En), 7));
    }

    [Theory]
    [InlineData("missing", "Table/LevelTable")]
    [InlineData("repeatedId", "Table/WorldTable")]
    [InlineData("shortRow", "Table/TutorialTable")]
    public void BrokenTableStopsStartUpNamingIt(string kind, string named)
    {
        // The damage is done to a copy, since other tests read the same asset folder.
        var root = DataPaths.copy("Table");
        try
        {
            switch (kind)
            {
                case "missing": File.Delete(Path.Combine(root, "Table", "LevelTable.tsv")); break;
                // The table already has a world with id 2, so this extra line repeats it.
                case "repeatedId": File.AppendAllText(Path.Combine(root, "Table", "WorldTable.tsv"), "2\t1\tWorld2\t7002\tw\t#FFFFFF\t2\t3002\n"); break;
                case "shortRow": DataPaths.setRow(root, "Tutorial", 100, "TutorialShuffle"); break;
            }
            // Declared inside the try block, the host is disposed before the finally block deletes
            // the folder it reads from.
            using var h = host(root);
            var m = load(h);
            Assert.False(m.isLoaded);
            Assert.True(m.isLoadFailed);
            // The error must name the table at fault, so that a broken file can be found from the
            // message alone.
            Assert.Contains(named, m.loadError);
        }
        finally
        {
            DataPaths.delete(root);
        }
    }

    [Fact]
    public void CreateLevelReadsThePuzzleLanguageAndFailsSoftly()
    {
        using var h = host(DataPaths.assets);
        var m = GameTableManager.instance;
        // The shared manager may already be loaded by an earlier test, so it is initialized only
        // when needed. The wait also ends on failure, or after the limit of 5.
        if (!m.isLoaded)
        {
            m.initialize(null);
            h.RunUntil(() => m.isLoaded || m.isLoadFailed, 5f);
        }
        var row = m.getLevelRow(100)!;
        Assert.Equal("NOW", row.createLevel(eLanguage.En)!.Letters);
        Assert.Equal("fr_0001", row.createLevel(eLanguage.Fr)!.Id);
        Assert.Null(row.createLevel(eLanguage.Kr)); // no puzzles in that language
        // With no row for level 150, the table answers null instead of throwing.
        Assert.Null(m.getTable<LevelTable>((int)eTable.Level)!.createLevel(150));
    }

    [Fact]
    public void CreateLevelReadsTheTextThroughTheResourceCache()
    {
        var root = DataPaths.copy("Table", "Level");
        try
        {
            using var h = host(root);
            var m = GameTableManager.instance;
            if (!m.isLoaded)
            {
                m.initialize(null);
                h.RunUntil(() => m.isLoaded || m.isLoadFailed, 5f);
            }
            // Fills the cache with the puzzle text first. The asset is then unloaded and its file
            // rewritten, so a read that bypassed the cache would give XYZ, and NOW shows that the
            // cached text was used.
            var cached = Zelib.ResourceManager.instance.getResource<TextAsset>("Level/En/level_0001")!;
            Resources.UnloadAsset(cached);
            File.WriteAllText(Path.Combine(root, "Level", "En", "level_0001.json"), "{ \"letters\": \"XYZ\" }");

            var row = m.getLevelRow(100)!;
            Assert.Equal("NOW", row.createLevel(eLanguage.En)!.Letters);
            // Only the text is shared: each call builds a new level object, so changing one does
            // not affect the next.
            Assert.NotSame(row.createLevel(eLanguage.En), row.createLevel(eLanguage.En));
        }
        finally
        {
            DataPaths.delete(root);
        }
    }
}
