/*
 * Runs shop purchases from the tap on the price button through sign-in and store to the grant, the
 * event log and the toast. Each test calls start() with JSON that decides how the account and
 * store answer, then open(), then buy(), which taps and lets the services settle. start() has to
 * come first, because buy() uses the services it creates. Outcomes are read from the user's coins
 * and flags, the recorded calls and the wait screen's state.
 */
using Device;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>Shop taps through the real sign-in and store stand-ins, under the real wait screen.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    readonly RewardsHost m_host = new();
    /// <summary>
    /// Created by start() rather than here because each test needs its own settings; it stays null
    /// if a test fails earlier, which Dispose allows for.
    /// </summary>
    StandInServices? m_services;

    StandInServices services => m_services!;

    void start(string sim) => m_services = new StandInServices(m_host, sim);

    public void Dispose()
    {
        m_host.Dispose();
        m_services?.Dispose();
    }

    UIShopWindow open()
    {
        var w = m_host.ui.openShopWindow(new UIGameWindowCreateData())!;
        m_host.advance(0.5f);
        return w;
    }

    /// <summary>Taps the entry's price button, then lets the services answer (at most the given seconds of game time).</summary>
    void buy(UIShopWindow w, int shopId, float bound = 5f)
    {
        // Single throws unless exactly one entry has this id, so a missing or doubled entry fails
        // here and not as a puzzling tap.
        var entry = w.items.Single(i => i.tableId == shopId);
        m_host.tap((RectTransform)entry.transform.Find("BtnBuy")!);
        // Settling also returns when the bound runs out, without failing, so callers check for
        // themselves that the wait screen is down.
        services.settle(bound);
    }

    [Theory]
    [InlineData("offline", 2f)]
    [InlineData("cancel", null)]
    [InlineData("fail", null)]
    [InlineData("dropped", 1f)]
    public void AFailedTapEndsTheWaitWithItsToastOrNoneAndGrantsNothing(string situation, float? toastSeconds)
    {
        // Only "cancel" and "fail" change the account's answer. "offline" and "dropped" keep a
        // working sign-in and break the network instead.
        start("{\"account\":{\"mode\":\"" + (situation is "cancel" or "fail" ? situation : "succeed") + "\"},\"store\":{\"autoOutcome\":\"buy\"}}");
        if (situation == "dropped")
        {
            // Signing in beforehand leaves the purchase as the tap's only wait. The network then
            // drops as that wait screen comes up, after the tap has already passed its own check.
            bool? signedIn = null;
            GameSocialManager.instance.login(SocialPlatform.ePlatform.Google, (ok, _) => signedIn = ok);
            Assert.True(m_host.host.RunUntil(() => signedIn == true, 3f));
            services.dropOnWait = true;
        }
        if (situation == "offline") services.reachable = false;
        var w = open();
        long coins = User.instance.userCurrency.coin;
        buy(w, 2);

        // Offline is caught before a wait screen appears; the other three situations get as far as
        // one.
        Assert.Equal(situation == "offline" ? 0 : 1, services.waitsStarted);
        Assert.False(StandInServices.waitUp);
        Assert.Equal(coins, User.instance.userCurrency.coin);
        var toast = m_host.toast();
        // A missing toast makes the left side null, which matches the null given for "cancel" and
        // "fail".
        Assert.Equal(toastSeconds, toast?.seconds);
        if (toastSeconds != null) Assert.Equal(StringHelper.get(eString.MsgNotConnectNetWork), toast!.Value.text);
        Assert.DoesNotContain(services.calls, c => c.StartsWith("EventShop", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, "2_Coin")]
    [InlineData(5, "5_NoAds")]
    [InlineData(6, "6_NoAdsPremium")]
    [InlineData(7, null)]
    public void APaidPurchaseGrantsTheEntryAndLogsItsKind(int shopId, string? logged)
    {
        start("{\"account\":{\"mode\":\"succeed\"},\"store\":{\"autoOutcome\":\"buy\"}}");
        var w = open();
        long coins = User.instance.userCurrency.coin;
        buy(w, shopId);

        Assert.False(StandInServices.waitUp);
        var shop = TableRows.row<ShopRow>(eTable.Shop, shopId)!;
        // Only the part from the underscore on is used: "2_Coin" gives "_Coin", appended to the
        // row's in-app id. A null means that no shop event may be logged, as for the package in
        // row 7.
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { "EventShop InApp=" + shop.inAppId + logged[logged.IndexOf('_')..] },
            services.calls.Where(c => c.StartsWith("EventShop", StringComparison.Ordinal)));
        var setting = User.instance.userSetting;
        switch (shopId)
        {
            case 2:
                Assert.Equal(coins + 500, User.instance.userCurrency.coin);
                break;
            case 5:
                Assert.True(setting.isNoAds);
                Assert.False(setting.isNoAdsPremium);
                break;
            case 6:
                Assert.True(setting.isNoAds && setting.isNoAdsPremium);
                break;
            default:
                // The package gives both the no-ads flag and 1,000 coins.
                Assert.True(setting.isNoAds);
                Assert.Equal(coins + 1000, User.instance.userCurrency.coin);
                break;
        }
        Assert.NotNull(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
        Assert.Empty(m_host.errors);
    }

    /// <summary>
    /// In the first case sign-in stays silent; in the second sign-in succeeds and the store stays
    /// silent. The bounds of 40 and 70 seconds are the game time within which the wait must have
    /// ended by itself.
    /// </summary>
    [Theory]
    [InlineData("{\"account\":{\"mode\":\"silent\"}}", 40f)]
    [InlineData("{\"account\":{\"mode\":\"succeed\"},\"store\":{\"autoOutcome\":\"buy\",\"answer\":\"silent\"}}", 70f)]
    public void AServiceThatNeverAnswersStillEndsTheWait(string sim, float bound)
    {
        start(sim);
        var w = open();
        long coins = User.instance.userCurrency.coin;
        buy(w, 2, bound);
        // Exactly one wait screen may start, even when the tap passes through sign-in and on to
        // the store.
        Assert.Single(services.calls, "loading " + eUILoading.Wait);
        Assert.False(StandInServices.waitUp);
        Assert.False(InAppManager.instance.isPurchasing);
        Assert.Equal(coins, User.instance.userCurrency.coin);
        Assert.Null(m_host.toast());
        Assert.True(w.items.Single(i => i.tableId == 2).GetComponentInChildren<Engine.UI.Button>()!.interactable);
    }

    [Fact]
    public void AHintWithTooFewCoinsOpensTheShopWhereABundleRaisesThem()
    {
        start("{\"account\":{\"mode\":\"succeed\"},\"store\":{\"autoOutcome\":\"buy\"}}");
        // Adding the negative balance brings the coins to zero, so the 500 at the end can only
        // come from the bundle.
        User.instance.userCurrency.increaseCoin(-User.instance.userCurrency.coin, false);
        // what the puzzle's hint buttons call when the player cannot pay
        GamePuzzleServices.instance.openShopWindow();
        m_host.advance(0.5f);
        var w = m_host.ui.getWindowByPath<UIShopWindow>(eWindow.ShopWindow);
        Assert.NotNull(w);
        Assert.Equal("0", w!.m_textCoin!.text);
        buy(w, 2);
        Assert.Equal(500, User.instance.userCurrency.coin);
    }
}
