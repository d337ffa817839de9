/*
 * Opens the real top bar in a GameWindowsHost, drives it by mode, tap or direct handler call, and
 * reads the result from its objects and from what the host recorded: calls, errors and warnings.
 * Most effects take time, so a test acts, advances the host's clock and only then asserts. The
 * user's coins come through the static User.instance.
 */
using Engine;
using Lexigrid;
using static UIDefaultWindow;

namespace Game.Tests.windows.gw;

/// <summary>The top bar's modes, buttons, back forwarding, show and hide, the coin count and the target pull.</summary>
public class TopBarTests
{
    static UIDefaultWindow open(GameWindowsHost h)
    {
        var bar = h.ui.openDefaultWindow(null);
        Assert.NotNull(bar);
        h.step();
        return bar!;
    }

    /// <summary>
    /// Packs the active flags into one string in the order coin, back, target, option, screen
    /// block; mode 6 alone gives "10001", the coin button and the block.
    /// </summary>
    static string buttons(UIDefaultWindow bar) =>
        string.Concat(on(bar.m_objCoinButton), on(bar.m_objBackButton), on(bar.m_objTargetButton), on(bar.m_objOptionButton), on(bar.m_screenBlock));

    /// <summary>
    /// A missing object reads as "0", the same as an inactive one.
    /// </summary>
    static string on(GameObject? o) => o != null && o.activeSelf ? "1" : "0";

    // coin, back, target, option, screen block after the modes in turn
    [Theory]
    [InlineData("0", "00000")]
    [InlineData("1", "10110")]
    [InlineData("2", "11010")]
    [InlineData("3", "11010")]
    [InlineData("1,4", "11010")]
    [InlineData("6,4", "11000")]
    [InlineData("6,5", "11000")]
    [InlineData("6,7", "11000")]
    [InlineData("6,4,1", "10110")]
    [InlineData("6", "10001")]
    [InlineData("1,8", "10110")]
    [InlineData("2,-1", "11010")]
    public void EachModeShowsItsButtons(string modes, string expected)
    {
        using var h = new GameWindowsHost();
        var bar = open(h);
        // The modes run in turn on one bar because some leave a button as they found it: mode 4
        // keeps the option button on after 1 ("11010") but off after 6 ("11000").
        foreach (var m in modes.Split(',')) bar.setMode((eMode)int.Parse(m));
        Assert.Equal(expected, buttons(bar));
        // The last mode is stored even when it changes no button, as with 8 after 1 or -1 after 2.
        Assert.Equal(int.Parse(modes.Split(',')[^1]), (int)bar.mode);
    }

    [Fact]
    public void TheLanguageShortcutOpensThePuzzleLanguageList()
    {
        using var h = new GameWindowsHost();
        open(h).onOpenLanguage();
        Assert.True(h.ui.isOpenedByPath(eWindow.UILanguageWindow));
    }

    [Theory]
    [InlineData(true, eWindow.ShopWindow)]
    [InlineData(false, eWindow.OptionWindow)]
    public void CoinAndGearOpenTheShopAndTheOptions(bool coin, string path)
    {
        using var h = new GameWindowsHost();
        var bar = open(h);
        bar.setMode(eMode.World);
        Assert.Equal(ExtensionHelper.longComma(User.instance.userCurrency.coin), bar.textCoin!.text);
        h.tap(coin ? bar.m_objCoinButton! : bar.m_objOptionButton!);
        Assert.True(h.ui.isOpenedByPath(path));
    }

    [Theory]
    [InlineData(eMode.Roulette, eWindow.RouletteWindow, true)]
    [InlineData(eMode.Emblem, eWindow.EmblemWindow, true)]
    [InlineData(eMode.World, eWindow.RouletteWindow, false)]
    [InlineData(eMode.None, eWindow.EmblemWindow, false)]
    [InlineData(eMode.Roulette, null, false)]
    public void BackForwardsToTheModesWindowAndAlwaysSounds(eMode mode, string? openPath, bool closes)
    {
        using var h = new GameWindowsHost();
        var bar = open(h);
        // The window is opened before the mode is set; the row with a null path opens none, so
        // back has nothing to close and must still sound without an error.
        if (openPath == eWindow.RouletteWindow) Assert.NotNull(h.ui.openRouletteWindow(null));
        if (openPath == eWindow.EmblemWindow) Assert.NotNull(h.ui.openEmblemWindow(null));
        h.advance(0.5f);
        bar.setMode(mode);
        bar.onBack();
        h.advance(0.5f);
        if (openPath != null) Assert.Equal(!closes, h.ui.isOpenedByPath(openPath));
        // The whole list is compared, so the sound plays once and opening the windows records
        // nothing.
        Assert.Equal(new[] { "se SeLevelSelect" }, h.calls);
        Assert.Empty(h.errors);
    }

    [Fact]
    public void BackInLevelSelectClosesTheLevelWindowAndTheBarReturnsToWorld()
    {
        using var h = new GameWindowsHost(300);
        var bar = open(h);
        bar.setMode(eMode.World);
        h.ui.openLevelWindow(new UILevelWindowCreateData { landId = 1 });
        h.advance(0.5f);
        // Opening the level window moved the bar out of World by itself; the test never sets
        // LevelSelect.
        Assert.Equal(eMode.LevelSelect, bar.mode);
        h.tap(bar.m_objBackButton!);
        h.advance(0.5f);
        Assert.False(h.ui.isOpenedByPath(eWindow.LevelWindow));
        Assert.Equal(eMode.World, bar.mode);
    }

    [Fact]
    public void AHiddenBarShownWithAFadeTakesTapsAtOnce()
    {
        using var h = new GameWindowsHost();
        var bar = open(h);
        var group = bar.GetComponent<CanvasGroup>()!;
        bar.hide(true);
        // Hiding with true takes effect at once, with no frame stepped.
        Assert.Equal(0f, group.alpha);
        Assert.False(group.interactable);
        bar.show(false);
        // Input comes back in the same call that starts the fade, while the alpha is still on its
        // way up: partway at 0.15 s, full by 0.45 s.
        Assert.True(group.interactable);
        Assert.True(group.blocksRaycasts);
        h.advance(0.15f);
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        h.advance(0.3f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void TheShortcutsAreSilentWithoutTheirWindows()
    {
        using var h = new GameWindowsHost();
        // Neither the bar nor the hub nor the puzzle window has been opened here, so each helper
        // has to do nothing, without throwing or logging.
        WindowHelper.showDefaultWindow(false);
        WindowHelper.hideDefaultWindow(true);
        WindowHelper.setDefaultWindowMode(eMode.World);
        WindowHelper.refreshDefaultWindow();
        WindowHelper.refreshWorldWindow();
        WindowHelper.refreshWordGameAdsButton();
        h.step();
        Assert.Empty(h.errors);
        Assert.Empty(h.warnings);
    }

    [Fact]
    public void TheCoinTextCountsToTheExactValueThroughTheInstalledCounter()
    {
        using var h = new GameWindowsHost();
        GameWindowsContent.installHooks();
        var bar = open(h);
        long before = User.instance.userCurrency.coin;
        User.instance.userCurrency.increaseCoin(12_345, true);
        h.advance(0.2f);
        // At 0.2 s the text must still be short of the final value, which proves that it counts;
        // by 0.8 s it must match to the coin, with no rounding left over.
        Assert.NotEqual(ExtensionHelper.longComma(before + 12_345), bar.textCoin!.text);
        h.advance(0.6f);
        Assert.Equal(ExtensionHelper.longComma(before + 12_345), bar.textCoin!.text);
    }
}
