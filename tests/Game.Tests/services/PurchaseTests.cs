/*
 * Runs InAppManager together with SimStore on a service host whose clock the tests advance. start
 * replaces the constructor's host with one built from simulator options in JSON and waits until
 * the store is ready; tests of a store that is not ready leave it out. buy then begins a purchase,
 * answerScreen presses one element of the overlay, and the result lands in m_answers. What the
 * store keeps is read from its transactions and history file, and what the manager holds from
 * heldProductIds.
 */
using Device;
using Engine;

namespace Game.Tests.services;

/// <summary>Purchases through the real store stand-in, its confirmation screen and its failure modes.</summary>
public class PurchaseTests : IDisposable
{
    const string Coins = "lexigrid.coins.small";
    const string NoAds = "lexigrid.noads";

    ServiceTestHost m_host;
    readonly List<InAppManager.eResult> m_answers = new();

    public PurchaseTests() => m_host = new ServiceTestHost();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Looked up at each use, because start replaces the host and one test destroys the manager; a
    /// stored reference would go stale.
    /// </summary>
    InAppManager manager => InAppManager.instance;

    /// <summary>
    /// The old host is disposed before the new one is built. m_answers is not cleared, so a test
    /// that starts twice has to clear it itself.
    /// </summary>
    void start(string simJson = "{}")
    {
        m_host.Dispose();
        m_host = new ServiceTestHost(simJson);
        manager.initialize();
        Assert.True(m_host.runUntil(() => manager.isInitialized(), 2f), "the store did not start");
    }

    void buy(string product) => manager.purchase(product, m_answers.Add);

    bool screenUp => PlatformOverlay.current is PurchaseScreen;

    void answerScreen(string element)
    {
        Assert.True(m_host.runUntil(() => screenUp, 1f), "no purchase screen");
        if (element == "Escape")
        {
            // One step before the press puts the key down in a frame of its own, after the screen
            // has come up. The release and the last step keep Escape from staying held for what
            // follows.
            m_host.host.Step();
            m_host.host.Input.KeyDown(KeyCode.Escape);
            m_host.host.Step();
            m_host.host.Input.KeyUp(KeyCode.Escape);
            m_host.host.Step();
        }
        else m_host.click("Purchase/" + element);
        Assert.False(screenUp);
    }

    SimStore sim => (SimStore)DeviceServices.store;

    [Theory]
    [InlineData("Buy", InAppManager.eResult.Purchase)]
    [InlineData("Cancel", InAppManager.eResult.Fail)]
    [InlineData("Escape", InAppManager.eResult.Fail)]
    [InlineData("Decline", InAppManager.eResult.Fail)]
    public void TheConfirmationScreenDecides(string element, InAppManager.eResult expected)
    {
        start();
        buy(Coins);
        Assert.True(manager.isPurchasing);
        answerScreen(element);
        Assert.True(m_host.runUntil(() => m_answers.Count > 0, 1f));
        Assert.Equal(new[] { expected }, m_answers);
        Assert.False(manager.isPurchasing);
        Assert.Empty(sim.transactions); // a granted purchase is consumed
        var history = File.ReadAllText(sim.historyPath!);
        // Cancel, Escape and Decline all look like Fail to the caller; only the history tells a
        // cancelled purchase from a declined one.
        Assert.Contains(expected == InAppManager.eResult.Purchase ? "\"consumed\"" : element == "Decline" ? "\"declined\"" : "\"cancelled\"", history);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("notReady")]
    [InlineData("unknown")]
    [InlineData("unavailable")]
    public void RefusalsAnswerAtOnce(string mode)
    {
        if (mode == "unavailable")
        {
            // A tester's edit of the catalogue: the product is listed but not for sale.
            var catalog = StoreCatalog.defaultText().Replace("\"price\": \"$2.99\", \"available\": true }", "\"price\": \"$2.99\", \"available\": false }");
            // The edited catalogue has to be written and loaded before initialize, so the store
            // starts with the product already not for sale.
            File.WriteAllText(Path.Combine(m_host.dataPath, "sim", "store.json"), catalog);
            DeviceServices.storeCatalog = StoreCatalog.load(m_host.dataPath, DeviceServices.log);
            // Replace returns the text unchanged when nothing matches. This check makes sure the
            // edit took effect before the refusal is tested.
            Assert.False(DeviceServices.storeCatalog.find(NoAds)!.available);
            manager.initialize();
            Assert.True(m_host.runUntil(() => manager.isInitialized(), 2f));
        }
        else if (mode != "notReady") start();

        // Set only after the store is ready, so the missing network is the sole reason for the
        // refusal.
        if (mode == "offline") m_host.offline = true;
        buy(mode switch { "unknown" => "lexigrid.unknown", "unavailable" => NoAds, _ => Coins });
        // No step runs between buy and this check, so the answer must come within the call itself.
        Assert.Equal(new[] { mode == "offline" ? InAppManager.eResult.InternetReachable : InAppManager.eResult.Fail }, m_answers);
        Assert.False(manager.isPurchasing);
        // Two steps give a purchase screen the chance to appear if the refusal had still asked for
        // one.
        m_host.host.Step(2);
        Assert.False(screenUp);
        // Not ready: the purchase started the store.
        if (mode == "notReady") Assert.True(m_host.runUntil(() => manager.isInitialized(), 2f));
    }

    [Fact]
    public void ASecondPurchaseWhileOneIsPendingIsDropped()
    {
        start();
        buy(Coins);
        var second = new List<InAppManager.eResult>();
        // The dropped purchase gets no answer at all, not even Fail, so its list stays empty to
        // the end.
        manager.purchase(NoAds, second.Add);
        answerScreen("Buy");
        Assert.True(m_host.runUntil(() => m_answers.Count > 0, 1f));
        Assert.Equal(new[] { InAppManager.eResult.Purchase }, m_answers);
        Assert.Empty(second);
    }

    [Fact]
    public void PayLaterFailsAfterTheBoundThenTheNextStartRestoresItWithoutPayingAgain()
    {
        start();
        buy(NoAds);
        answerScreen("PayLater");
        // Stops half a second before the bound, then the next advance passes it by half a second.
        // Fail reaches the caller while the store still keeps the transaction as pending.
        m_host.host.Advance(InAppManager.AnswerBoundAfterResume - 0.5f);
        Assert.Empty(m_answers);
        m_host.host.Advance(1f);
        Assert.Equal(new[] { InAppManager.eResult.Fail }, m_answers);
        Assert.Equal(SimStore.pending, Assert.Single(sim.transactions).state);

        // Still pending at the store: a second try is refused at once, without a screen ("already owned").
        buy(NoAds);
        Assert.True(m_host.runUntil(() => m_answers.Count > 1, 1f));
        Assert.Equal(InAppManager.eResult.Fail, m_answers[1]);
        Assert.False(screenUp);

        // The next start: the store has the payment now and replays it; the next purchase gets it at once.
        var data = m_host.dataPath;
        // Reads the same data folder, so it finds the pending transaction the first store left
        // there.
        var reopened = new SimStore(DeviceServices.settings, DeviceServices.log, data, () => DeviceServices.storeCatalog, () => false);
        DeviceServices.store = reopened;
        // The old manager has already started with the old store. Removing it at once makes the
        // next lookup give a fresh one that initializes against the reopened store.
        Object.DestroyImmediate(manager.gameObject);
        manager.initialize();
        Assert.True(m_host.runUntil(() => manager.isInitialized(), 2f));
        m_host.host.Step(2);
        Assert.Contains(NoAds, manager.heldProductIds);
        buy(NoAds);
        Assert.Equal(InAppManager.eResult.Purchase, m_answers[2]);
        Assert.False(screenUp);
        // Handing over the held purchase also consumes it at the store, so nothing is left to
        // replay at another start.
        Assert.Empty(reopened.transactions);
    }

    [Fact]
    public void AnUnansweredPurchaseEndsAsFailedAndItsLateAnswerIsKept()
    {
        // The screen closes and nothing answers: the bound after resuming ends the wait.
        start("{\"store\": {\"answer\": \"silent\"}}");
        buy(Coins);
        answerScreen("Buy");
        Assert.True(m_host.runUntil(() => m_answers.Count > 0, InAppManager.AnswerBoundAfterResume + 1f));
        Assert.Equal(new[] { InAppManager.eResult.Fail }, m_answers);

        // Slow store without a pausing screen: 60 s bound, then the late answer is held for the next purchase.
        start("{\"store\": {\"delayMs\": 62000, \"pausesApp\": false, \"autoOutcome\": \"buy\"}}");
        // Drops the Fail from the first half. The store answers 62 s after buy: at 59 s there is
        // no result, at 60.5 s the bound gives Fail, and at 63.5 s the late purchase has arrived
        // and is held.
        m_answers.Clear();
        buy(Coins);
        m_host.host.Advance(59f);
        Assert.Empty(m_answers);
        m_host.host.Advance(1.5f);
        Assert.Equal(new[] { InAppManager.eResult.Fail }, m_answers);
        m_host.host.Advance(3f);
        Assert.Contains(Coins, manager.heldProductIds);
        buy(Coins);
        Assert.Equal(InAppManager.eResult.Purchase, m_answers[^1]);
    }

    [Fact]
    public void AStoreThatDoesNotStartAnswersFailAndIsStartedAgain()
    {
        m_host.Dispose();
        // Built directly, because start asserts that the store becomes ready, which this one does
        // not.
        m_host = new ServiceTestHost("{\"store\": {\"init\": \"fail\"}}");
        manager.initialize();
        m_host.host.Advance(0.5f);
        Assert.False(manager.isInitialized());
        buy(Coins);
        Assert.Equal(new[] { InAppManager.eResult.Fail }, m_answers);
        manager.getLocalizedInfo(Coins, out var title, out var price);
        // Without a ready store both texts come back empty, not null, and nothing is thrown.
        Assert.Equal(("", ""), (title, price));
    }

    [Theory]
    [InlineData(false, Coins, "", "")]
    [InlineData(true, Coins, "Small coin pack", "$0.99")]
    [InlineData(true, "lexigrid.unknown", "", "")]
    public void LocalizedInfo(bool ready, string product, string title, string price)
    {
        if (ready) start();
        manager.getLocalizedInfo(product, out var t, out var p);
        Assert.Equal((title, price), (t, p));
        // In the first row the query returned empty texts, yet it must have set off the start that
        // completes here.
        if (!ready) Assert.True(m_host.runUntil(() => manager.isInitialized(), 2f), "a price query starts the store");
    }

    [Fact]
    public void APriceQueryOfflineDoesNotStartTheStore()
    {
        m_host.offline = true;
        manager.getLocalizedInfo(Coins, out var t, out var p);
        Assert.Equal(("", ""), (t, p));
        m_host.host.Advance(1f);
        // The same query with a network does start the store, so one second without a start shows
        // that being offline held it back.
        Assert.False(((SimStore)DeviceServices.store).isInitialized);
    }

    [Fact]
    public void ADamagedOwnedFileIsRebuiltFromTheHistory()
    {
        start();
        buy(NoAds);
        // Paying later leaves a pending transaction, which gives the owned file something to lose.
        answerScreen("PayLater");
        var path = sim.ownedPath!;
        File.WriteAllText(path, "{ torn");
        // Creating a store on the same folder is what triggers the repair: the transaction comes
        // back from the history, and the damaged file is kept next to it with ".bad" added.
        var rebuilt = new SimStore(DeviceServices.settings, DeviceServices.log, m_host.dataPath, () => DeviceServices.storeCatalog, () => false);
        Assert.Equal(NoAds, Assert.Single(rebuilt.transactions).productId);
        Assert.True(File.Exists(path + ".bad"));
    }
}
