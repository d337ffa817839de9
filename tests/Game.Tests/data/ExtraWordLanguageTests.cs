using Lexigrid;
using Engine;

namespace Game.Tests.data;

/// <summary>Bonus words come from the puzzle language's own list, and follow a change of it.</summary>
public class ExtraWordLanguageTests : IDisposable
{
    // the managers these tests make must not outlive them as the resource cache's resolver
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose() => m_resolver.Dispose();

    static void waitLoaded(HeadlessHost h, GameTableManager m)
    {
        // The list is parsed on a worker thread, so wait in wall-clock time, not frames; a busy machine
        // (a whole suite beside other builds) can take many seconds for the larger lists.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!m.isExtraWordsLoaded && DateTime.UtcNow < until) h.Step();
        Assert.True(m.isExtraWordsLoaded);
    }

    [Theory]
    [InlineData("house", eLanguage.En, eLanguage.Fr)]
    [InlineData("aile", eLanguage.Fr, eLanguage.En)]
    [InlineData("les", eLanguage.Fr, eLanguage.En)]
    [InlineData("maison", eLanguage.Fr, eLanguage.En)]
    public void AWordOfOneLanguageIsNoBonusWordInAnother(string word, eLanguage its, eLanguage other)
    {
        using var h = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var m = new GameTableManager();
        m.initialize(null);
        waitLoaded(h, m);
        Assert.Equal(eLanguage.En, m.extraWordsLanguage);

        m.selectExtraWords(its);
        waitLoaded(h, m);
        Assert.True(m.containsExtraWord(word));

        m.selectExtraWords(other);
        // Until the other list is there (a short list may be ready at once) the old words count no more.
        Assert.False(m.containsExtraWord(word));
        waitLoaded(h, m);
        Assert.False(m.containsExtraWord(word));
    }

    [Fact]
    public void OnlyTheLastOfQuickChangesCounts()
    {
        using var h = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var m = new GameTableManager();
        m.initialize(null);
        m.selectExtraWords(eLanguage.Fr);
        m.selectExtraWords(eLanguage.En);
        waitLoaded(h, m);
        // Let a superseded worker finish too: it must not replace the English set.
        for (int i = 0; i < 30; i++) h.Step();
        Assert.Equal(eLanguage.En, m.extraWordsLanguage);
        Assert.True(m.containsExtraWord("house"));
        Assert.False(m.containsExtraWord("maison"));
    }

    [Fact]
    public void TheTablesAloneReadNoListSoOnlyThePlayersLanguageIsRead()
    {
        using var h = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var m = new GameTableManager();
        m.initialize(null);
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!m.isLoaded && !m.isLoadFailed && DateTime.UtcNow < until) h.Step();
        Assert.Equal(0, m.extraWordsLoadCount);
        // the save is read: a French player
        m.selectExtraWords(eLanguage.Fr);
        waitLoaded(h, m);
        Assert.Equal(1, m.extraWordsLoadCount);
        Assert.True(m.containsExtraWord("maison"));
    }

    [Fact]
    public void TheStartReadsTheSavedPuzzleLanguageOrTheDefault()
    {
        using var t = new UserTestHost();
        var tables = GameTableManager.instance;
        try
        {
            tables.selectExtraWords(eLanguage.De); // whatever was chosen before
            UserTestHost.loadUser(); // no save yet: a first start
            Assert.Equal(eLanguage.En, tables.extraWordsLanguage);

            User.instance.userSetting.levelLanguage = eLanguage.Fr; // saved
            User.instance.initialize();
            tables.selectExtraWords(eLanguage.De);
            UserTestHost.loadUser();
            Assert.Equal(eLanguage.Fr, tables.extraWordsLanguage);
            waitLoaded(t.host, tables);
            Assert.True(tables.containsExtraWord("maison"));
        }
        finally
        {
            // the shared registry goes back to English for the tests after this one
            tables.selectExtraWords(eLanguage.En);
            waitLoaded(t.host, tables);
        }
    }

    [Fact]
    public void ALanguageWithoutAListLoadsNoBonusWords()
    {
        using var h = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var m = new GameTableManager();
        m.initialize(null);
        waitLoaded(h, m);
        m.selectExtraWords(eLanguage.Th);
        for (int i = 0; i < 5; i++) h.Step();
        Assert.False(m.isExtraWordsLoaded);
        Assert.False(m.containsExtraWord("house"));
    }
}
