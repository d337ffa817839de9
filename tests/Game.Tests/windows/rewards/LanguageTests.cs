/*
 * Tests the language window on its own, for both the interface language and the puzzle language,
 * without a scene reload. Each test opens it with open, reads the cards in list order through
 * cards, selects by tapping or by calling onClick, and may confirm. The effects are read from
 * UserSetting, from whether the window is still open, and from the event names collected in
 * m_events. That list is filled through a static hook, which the constructor sets and Dispose
 * resets.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class LanguageTests : IDisposable
{
    readonly RewardsHost m_host = new();
    readonly List<string> m_events = new();

    public LanguageTests() => GameWindowServices.logEvent = name => m_events.Add(name);

    public void Dispose()
    {
        GameWindowServices.reset();
        m_host.Dispose();
    }

    static UserSetting setting => User.instance.userSetting;

    UILanguageWindow open(eLanguageType type)
    {
        var w = m_host.ui.openLevelLanguageWindow(type)!;
        m_host.advance(0.5f);
        return w;
    }

    static List<UILanguageLayoutGroupItem> cards(UILanguageWindow w) => w.layoutGroup!.m_items.Cast<UILanguageLayoutGroupItem>().ToList();

    [Theory]
    [InlineData(eLanguageType.Language, eLanguage.Jp)]
    [InlineData(eLanguageType.LevelLanguage, eLanguage.Fr)]
    public void TheListHoldsEveryLanguageOfItsTableWithTheCurrentOneFirstAndTicked(eLanguageType type, eLanguage current)
    {
        // The expected count comes from the table that belongs to the type, so the two lists may
        // differ in length.
        int count = type == eLanguageType.Language ? TableRows.of<LanguageRow>(eTable.Language).Count : TableRows.of<LevelLanguageRow>(eTable.LevelLanguage).Count;
        // Pins the size of the interface table as well; otherwise a lost row would shrink both
        // sides of the comparison and go unnoticed.
        if (type == eLanguageType.Language) Assert.Equal(17, count);
        if (type == eLanguageType.Language) m_host.setLanguage(current);
        else setting.levelLanguage = current;
        var w = open(type);
        var list = cards(w);
        Assert.Equal(count, list.Count);
        Assert.Equal(current, list[0].language);
        Assert.Equal(current, w.selectedLanguage);
        // Expects one true followed by count - 1 false values, so a second ticked card fails as
        // surely as a missing tick.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, count - 1)), list.Select(c => c.isSelected));
        // The place in the list is not enough: the card must also be the first child in the
        // hierarchy.
        Assert.Equal(0, list[0].transform.GetSiblingIndex());
    }

    [Fact]
    public void ATapSelectsOneCardOnlyAndClosingOutsideChangesNothing()
    {
        var w = open(eLanguageType.Language);
        var list = cards(w);
        // The current language sits at index 0, so tapping index 3 really moves the selection.
        m_host.tap(list[3].GetComponentInChildren<Engine.UI.Button>()!.GetComponent<RectTransform>()!);
        Assert.Equal(list[3].language, w.selectedLanguage);
        Assert.Single(list, c => c.isSelected);
        Assert.True(list[3].isSelected);
        m_host.tapAt(new Vector2(3, 3)); // the touch area outside the panel
        m_host.advance(1f);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.UILanguageWindow));
        // The tapped card was selected but never confirmed, so neither the setting nor the event
        // log may show it.
        Assert.Equal(eLanguage.En, setting.language);
        Assert.Empty(m_events);
    }

    [Fact]
    public void TheThaiCardUsesTheThaiFontInAnyInterfaceLanguage()
    {
        var w = open(eLanguageType.Language);
        var thai = cards(w).Single(c => c.language == eLanguage.Th);
        var english = cards(w).Single(c => c.language == eLanguage.En);
        // The two cards are compared in the same window: the Thai font must belong to its own card
        // and not spread to the others.
        Assert.Contains("Thai", thai.text!.font!.name);
        Assert.DoesNotContain("Thai", english.text!.font!.name);
    }

    [Theory]
    [InlineData(eLanguage.Tw, "zh-Hant")]
    [InlineData(eLanguage.Jp, "ja")]
    [InlineData(eLanguage.Th, null)]
    public void EachCardTakesItsOwnHanFormsAndTheRestFollowTheInterfaceLanguage(eLanguage current, string? interfaceHint)
    {
        m_host.setLanguage(current);
        var w = open(eLanguageType.Language);
        Assert.Equal(interfaceHint, w.m_textDesc!.effectiveLanguage);
        var hints = cards(w).ToDictionary(c => c.language, c => c.text!.effectiveLanguage);
        // These four hints are the same in all three cases, whatever the interface language is.
        // The English card has no Han forms of its own and takes the interface's hint, which is
        // null under Thai.
        Assert.Equal(("zh-Hans", "zh-Hant", "ja", "ko"), (hints[eLanguage.Cn], hints[eLanguage.Tw], hints[eLanguage.Jp], hints[eLanguage.Kr]));
        Assert.Equal(interfaceHint, hints[eLanguage.En]);
        Assert.Equal(LanguageHelper.textLanguage(current), interfaceHint);
        Assert.All(cards(w), c => Assert.Equal(UILanguageLayoutGroupItem.objectName(c.language), c.name));
    }

    [Theory]
    [InlineData(eLanguageType.Language, "EventLanguage_En")]
    [InlineData(eLanguageType.LevelLanguage, "EventLevelLanguage_En")]
    public void ConfirmingTheCurrentLanguageLogsAndCloses(eLanguageType type, string expectedEvent)
    {
        int waits = 0;
        // Runs the step at once and counts it, so a confirm that wrongly asked for a wait would
        // still go through and be seen in the count.
        GameWindowServices.startLoading = (_, step) =>
        {
            waits++;
            step.run(null);
            return true;
        };
        var w = open(type);
        w.onConfirm();
        m_host.advance(1f);
        Assert.Equal(new[] { expectedEvent }, m_events);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.UILanguageWindow));
        Assert.Equal(0, waits); // nothing to store: no wait screen
        // The event is logged even though nothing changes; both settings must still read En.
        Assert.Equal((eLanguage.En, eLanguage.En), (setting.language, setting.levelLanguage));
    }

    [Fact]
    public void ConfirmingAnotherPuzzleLanguageStoresItRefreshesTheHubAndCloses()
    {
        var w = open(eLanguageType.LevelLanguage);
        cards(w).Single(c => c.language == eLanguage.Fr).onClick();
        w.onConfirm();
        m_host.advance(1f);
        Assert.Equal(new[] { "EventLevelLanguage_Fr" }, m_events);
        Assert.Equal(eLanguage.Fr, setting.levelLanguage);
        // The two languages are stored separately, so choosing a puzzle language must leave the
        // interface language alone.
        Assert.Equal(eLanguage.En, setting.language);
        Assert.False(m_host.ui.isOpenedByPath(eWindow.UILanguageWindow));
    }

    [Fact]
    public void ConfirmingAnotherInterfaceLanguageStoresItAndLeavesTheWindowToTheReload()
    {
        var w = open(eLanguageType.Language);
        cards(w).Single(c => c.language == eLanguage.Hi).onClick();
        w.onConfirm();
        // Two frames are enough for the choice to be stored. The window must then still be open,
        // unlike after a puzzle language change, where confirming closes it.
        m_host.step(2);
        Assert.Equal(new[] { "EventLanguage_Hi" }, m_events);
        Assert.Equal(eLanguage.Hi, setting.language);
        Assert.True(m_host.ui.isOpenedByPath(eWindow.UILanguageWindow));
    }
}
