/*
 * Builds the shop list on a rewards host, with table rows patched to force each case, and checks
 * the entries, their texts and what acquiring them grants. The constructor puts a recorder into
 * the global haptics slot, and Dispose puts the earlier one back. Tests patch rows first, then
 * call list(), which instantiates the list, initializes it and runs one step; entries() then reads
 * the built items. Purchases call acquire() directly, so neither sign-in nor the store takes part.
 */
using Device;
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>The table-driven shop list: entries by row and template, titles, grants and the ad entry's cool-down.</summary>
public sealed class ShopListTests : IDisposable
{
    readonly RewardsHost m_host = new();
    readonly RecordingHaptics m_haptics = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the haptics in place
    /// before the recorder replaces them.
    /// </summary>
    readonly IHaptics m_saved = DeviceServices.haptics;
    readonly Canvas m_canvas;

    public ShopListTests()
    {
        DeviceServices.haptics = m_haptics;
        m_canvas = m_host.canvases.rootCanvas;
    }

    public void Dispose()
    {
        DeviceServices.haptics = m_saved;
        m_host.Dispose();
    }

    UIShopLayoutGroup list()
    {
        var list = ResourceManager.instance.instantiate<GameObject>(ShopListTemplates.ListPath, m_canvas.transform)!.GetComponent<UIShopLayoutGroup>()!;
        list.initialize(new UILayoutGroupCreateData());
        m_host.step();
        return list;
    }

    static ShopRow shop(int id) => TableRows.row<ShopRow>(eTable.Shop, id)!;

    static List<UIShopLayoutGroupItem> entries(UIShopLayoutGroup l) => l.m_items.Cast<UIShopLayoutGroupItem>().ToList();

    [Fact]
    public void EachActiveRowGetsTheTemplateItNamesAndItsTitle()
    {
        // Row 4 is inactive and row 1 names a template index that has none, so both drop out and
        // 2, 3, 5, 6 and 7 remain. Only the broken row leaves a log line to check.
        using var off = new RowPatch(shop(4), "m_active", false);
        using var broken = new RowPatch(shop(1), "m_prefabIndex", 9);
        var l = list();
        var items = entries(l);
        Assert.Equal(new[] { 2, 3, 5, 6, 7 }, items.Select(i => i.shopRow!.id));
        Assert.All(items, i => Assert.Equal("UIShopLayoutGroupItem" + i.shopRow!.prefabIndex + "(Clone)", i.name));
        Assert.All(items, i => Assert.IsType<UIShopInAppLayoutGroupItem>(i));
        // With rows 1 and 4 gone, index 1 is shop row 3 and index 2 is row 5: a coin entry shows
        // amount and coin word, the other its title.
        Assert.Equal("1,200 " + StringHelper.get(eString.Coin), items[1].textTitle!.text);
        Assert.Equal(StringHelper.get(shop(5).titleId), items[2].textTitle!.text);
        Assert.Contains(m_host.log.lines, x => x.text.Contains("Shop row 1 names item template 9"));
    }

    [Fact]
    public void ACoinRangeNamesBothAmountsWithTheCoinWord()
    {
        var reward = TableRows.row<RewardRow>(eTable.Reward, shop(1).rewardId)!;
        using var min = new RowPatch(reward, "m_minCount", 1000);
        using var max = new RowPatch(reward, "m_maxCount", 2000);
        string coin = StringHelper.get(eString.Coin);
        Assert.Equal("1,000 " + coin + " ~ 2,000 " + coin, UIShopLayoutGroupItem.titleText(shop(1), reward));
    }

    /// <summary>
    /// Row 2 grants 500 coins, row 5 grants none but sells itself out, and row 7 grants 1,000
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(2, 500, false)]
    [InlineData(5, 0, true)]
    [InlineData(7, 1000, false)]
    public void APurchaseTapsLightlyGrantsAndSellsANoAdsRowOut(int shopId, int coins, bool soldOut)
    {
        var item = (UIShopInAppLayoutGroupItem)entries(list()).Single(i => i.shopRow!.id == shopId);
        long before = User.instance.userCurrency.coin;
        item.acquire();
        Assert.Equal(before + coins, User.instance.userCurrency.coin);
        Assert.Equal(2, m_haptics.calls.Count); // the purchase's own tap and the acquire toast's
        Assert.Equal(soldOut, item.isSoldOut);
        if (soldOut) Assert.Equal(StringHelper.get(eString.SoldOut), item.textPrice!.text);
        var toast = m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow)!;
        var texts = toast.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Equal(shopId == 5, texts.Contains(UIShopInAppLayoutGroupItem.NoAdsToastText));
    }

    [Fact]
    public void TheAdEntryCountsItsPlacementsCoolDownOrOffersItsGet()
    {
        using var kind = new RowPatch(shop(3), "m_prefabIndex", ShopListTemplates.AdsItemIndex);
        using var ads = new RowPatch(shop(3), "m_adsSystemId", (int)eAdsSystem.WordGame);
        var item = (UIShopAdsLayoutGroupItem)entries(list()).Single(i => i.shopRow!.id == 3);
        Assert.Equal(StringHelper.get(eString.Get), item.textTime!.text);

        // The cool-down starts after the entry exists, so the entry must pick it up while live. Of
        // 75 seconds, 15 pass and "01:00" is left; a click then grants nothing. Another 61 seconds
        // make 76, past the end, and the get text returns.
        var scheduler = GameSchedulerManager.instance;
        scheduler.Initialize();
        scheduler.CreateScheduler(UIShopAdsLayoutGroupItem.AdsSchedulerType, (int)eAdsSystem.WordGame, UnbiasedTime.Now, TimeSpan.FromSeconds(75), null, false);
        m_host.advance(15f);
        Assert.Equal("01:00", item.textTime.text);
        long coins = User.instance.userCurrency.coin;
        item.onClick();
        Assert.Equal(coins, User.instance.userCurrency.coin);
        m_host.advance(61f);
        Assert.Equal(StringHelper.get(eString.Get), item.textTime.text);
        Object.Destroy(scheduler.gameObject);
    }
}
