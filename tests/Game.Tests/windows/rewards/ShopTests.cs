/*
 * Checks the shop window's entries: sold-out state, reward texts, grants and the tutorial that
 * follows the opening. Purchases are made with acquire(), which skips sign-in and the store.
 * Flags, row patches and tutorial progress are set before open() where the window should reflect
 * them, since entries do not follow a later flag change until a refresh. open() lets half a second
 * of game time pass before the window is examined.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class ShopTests : IDisposable
{
    readonly RewardsHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static UserSetting setting => User.instance.userSetting;

    UIShopWindow open()
    {
        var w = m_host.ui.openShopWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        return w;
    }

    /// <summary>
    /// Throws when the id is missing or doubled, or when the entry is of another type, so tests
    /// need no checks of their own.
    /// </summary>
    static UIShopInAppItem entry(UIShopWindow w, int shopId) => (UIShopInAppItem)w.items.Single(i => i.tableId == shopId);

    [Theory]
    [InlineData(false, false, false, false, false, true)]   // nothing bought: all buyable, the package's icon grey
    [InlineData(true, false, true, false, true, false)]     // no-ads: its entry and the package sold out
    [InlineData(false, true, true, true, false, true)]      // premium alone sells out both no-ads entries; the package stays buyable
    public void TheSoldOutRuleFollowsTheNoAdsFlags(bool noAds, bool premium, bool noAdsSold, bool premiumSold, bool packageSold, bool packageGrey)
    {
        setting.isNoAds = noAds;
        setting.isNoAdsPremium = premium;
        var w = open();
        Assert.Equal(noAdsSold, entry(w, 5).isSoldOut);
        Assert.Equal(premiumSold, entry(w, 6).isSoldOut);
        Assert.Equal(packageSold, entry(w, 7).isSoldOut);
        // The package's icon is grey in all three cases, while its button is off only in the
        // sold-out one. Grey alone therefore does not mean that the entry cannot be bought.
        Assert.Equal(packageSold || packageGrey, entry(w, 7).icon!.materialForTests() == GrayMaterial.ui);
        Assert.Equal(!packageSold, entry(w, 7).button!.interactable);
        // Rows 1 to 4 stay buyable whatever the no-ads flags say.
        Assert.All(new[] { 1, 2, 3, 4 }, id => Assert.False(entry(w, id).isSoldOut));
        if (noAdsSold) Assert.Equal(StringHelper.get(eString.SoldOut), entry(w, 5).textPrice!.text);
    }

    [Fact]
    public void TheGreyOfSoldOutIconsIsTheSettingsMaterialAsset()
    {
        var grey = GrayMaterial.ui!;
        Assert.Equal("UIGrayScale", grey.name); // the asset, not the material made in code
        Assert.Equal("Zelib/UIGrayScale", grey.shader.name);
        Assert.Equal(1f, grey.GetFloat("_GrayScaleAmount"));
    }

    [Fact]
    public void RewardTextsShowAmountsRangesOrTheTitle()
    {
        var w = open();
        // The amount stands alone here, without the coin word that the shop list's titles add.
        Assert.Equal("1,200", entry(w, 3).textReward!.text);
        Assert.Equal(StringHelper.get(TableRows.row<ShopRow>(eTable.Shop, 5)!.titleId), entry(w, 5).textReward!.text);
        // Differing minimum and maximum counts turn the text into a range: 1000 and 2000 give
        // "1,000 ~ 2,000". rewardText is called on the rows directly, so the window already open
        // plays no part.
        using var min = new RowPatch(TableRows.row<RewardRow>(eTable.Reward, 33)!, "m_minCount", 1000);
        using var max = new RowPatch(TableRows.row<RewardRow>(eTable.Reward, 33)!, "m_maxCount", 2000);
        Assert.Equal("1,000 ~ 2,000", UIShopInAppItem.rewardText(TableRows.row<ShopRow>(eTable.Shop, 1)!, TableRows.row<RewardRow>(eTable.Reward, 33)));
    }

    [Fact]
    public void ACoinBundleGrantsItsAmountWithTheCounterAndRefreshesNothing()
    {
        var w = open();
        long before = User.instance.userCurrency.coin;
        setting.isNoAds = true; // would sell the no-ads entry out on a refresh
        entry(w, 2).acquire();
        Assert.Equal(before + 500, User.instance.userCurrency.coin);
        Assert.Contains("coin " + before + "->" + (before + 500), m_host.hooks.calls);
        // The flag set after opening would sell this entry out on a refresh, so its staying
        // buyable shows that a coin bundle triggers none.
        Assert.False(entry(w, 5).isSoldOut);
        Assert.NotNull(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
    }

    [Fact]
    public void CoinsGainedWhileTheShopIsOpenCountUpOnItsCoinText()
    {
        // Puts the real counter into the hook before the shop opens, so that the gain reaches the
        // coin text. The text is read 0.6 seconds after the grant, when the count has to have
        // reached the full amount.
        GameDataHooks.coinCounter = GameCoinCounter.instance;
        var w = open();
        long before = User.instance.userCurrency.coin;
        Assert.Equal(ExtensionHelper.longComma(before), w.m_textCoin!.text);
        entry(w, 2).acquire();
        m_host.advance(0.6f);
        Assert.Equal(ExtensionHelper.longComma(before + 500), w.m_textCoin.text);
    }

    [Fact]
    public void APackageGrantsItsEntriesInOrderAndIsThenSoldOut()
    {
        var w = open();
        long before = User.instance.userCurrency.coin;
        entry(w, 7).acquire();
        Assert.True(setting.isNoAds);
        Assert.False(setting.isNoAdsPremium);
        Assert.Equal(before + 1000, User.instance.userCurrency.coin);
        var toast = m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow)!;
        var texts = toast.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.text).Where(t => t.Length > 0).ToList();
        // IndexOf gives -1 for a missing text, so the check needs the first index to be at least 0
        // and the second to be larger. That proves both that the texts are present and that no-ads
        // comes before the coins.
        int noAdsAt = texts.IndexOf(StringHelper.get(eString.NoAds));
        int coinsAt = texts.IndexOf("1,000 " + StringHelper.get(eString.Coin));
        Assert.True(noAdsAt >= 0 && coinsAt > noAdsAt, string.Join("|", texts));
        Assert.True(entry(w, 7).isSoldOut);
        // Unlike a coin bundle, the package updates the open window: its own entry and the no-ads
        // entry both turn sold out without reopening.
        Assert.True(entry(w, 5).isSoldOut);
    }

    [Fact]
    public void AnEntryWithoutItsRowsIsOff()
    {
        // No in-app row has id 99, so the entry cannot be resolved; it must stay listed with its
        // button off and leave a log line.
        using var broken = new RowPatch(TableRows.row<ShopRow>(eTable.Shop, 2)!, "m_inAppId", 99);
        var w = open();
        Assert.False(entry(w, 2).button!.interactable);
        Assert.Contains(m_host.log.lines, l => l.text.Contains("lacks its InApp row"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShopTutorialFollowsTheOpenOnlyAfterTheShopButtonStep(bool shopButtonStepDone)
    {
        TutorialTemplates.register(TemplateRegistry.Register);
        // Step 600 is the shop button step and 700 the shop's own tutorial. Opening the shop
        // completes 700 and sends its event only when 600 was completed before.
        if (shopButtonStepDone) User.instance.userTutorial.complete(600);
        try
        {
            open();
            Assert.Equal(shopButtonStepDone, m_host.hooks.calls.Contains("event EventTutorialComplete_700"));
            Assert.Equal(shopButtonStepDone, User.instance.userTutorial.isCompleted(700));
        }
        finally
        {
            // Runs even when an assertion fails, so the shared tutorial manager is not carried
            // into the next test.
            TutorialManager.instance.Dispose();
        }
    }
}
