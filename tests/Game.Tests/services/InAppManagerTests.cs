/*
 * Drives InAppManager by calling the store listener's methods directly, so each test decides when,
 * on which thread and for which product the store answers. The constructor starts the manager and
 * lets the store report ready before a test body runs. buy records each result and whether it came
 * on the main thread, while m_store.calls shows what the manager asked of the store. A purchase
 * that nobody waits for is answered Pending and held until a later buy of that product takes it.
 */
using Device;
using Engine;
using Game.Tests.data;

namespace Game.Tests.services;

/// <summary>The purchase manager against a scripted store: answer hand-over, matching and held purchases.</summary>
public class InAppManagerTests : IDisposable
{
    const string Coins = "lexigrid.coins.small";
    const string NoAds = "lexigrid.noads";

    readonly UserTestHost m_user = new();
    readonly ScriptedStore m_store = new();
    readonly IStoreService m_saved = DeviceServices.store;
    readonly List<(InAppManager.eResult result, bool mainThread)> m_answers = new();
    readonly InAppManager m_manager;

    public InAppManagerTests()
    {
        DeviceServices.store = m_store;
        Application.reachabilityProvider = () => true;
        m_manager = InAppManager.instance;
        m_manager.initialize();
        m_store.answerInitialized();
    }

    public void Dispose()
    {
        DeviceServices.store = m_saved;
        Application.reachabilityProvider = null;
        m_user.Dispose();
    }

    /// <summary>
    /// Joins the thread, so the action has finished and its captured result can be read when this
    /// returns.
    /// </summary>
    static void onStoreThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    void buy(string id) => m_manager.purchase(id, r => m_answers.Add((r, MainThread.IsMainThread)));

    [Fact]
    public void EveryInAppRowIsRegisteredAsConsumableAndInitializeIsNotRepeatedOnceReady()
    {
        Assert.Equal(7, m_store.configuration!.products.Count);
        Assert.All(m_store.configuration.products, p => Assert.Equal(ProductType.Consumable, p.type));
        Assert.Equal(Coins, m_store.configuration.products[0].id);
        m_manager.initialize();
        // The constructor's initialize is the one call expected; the second, made after the store
        // was ready, must not reach it.
        Assert.Single(m_store.calls, c => c.StartsWith("initialize"));
    }

    [Fact]
    public void AnswersFromAStoreThreadAreHandedToTheMainThread()
    {
        buy(Coins);
        PurchaseProcessingResult result = PurchaseProcessingResult.Complete;
        onStoreThread(() => result = m_store.listener!.ProcessPurchase(new PurchaseEvent(m_store.product(Coins, "t1"))));
        Assert.Equal(PurchaseProcessingResult.Pending, result); // kept by the store until confirmed on the main thread
        Assert.Empty(m_answers);
        // The step runs what the store thread queued. The answer list is checked empty before it,
        // which proves the callback was not run on the store thread.
        m_user.host.Step();
        Assert.Equal(new[] { (InAppManager.eResult.Purchase, true) }, m_answers);
        Assert.Contains("confirm " + Coins + " t1", m_store.calls);

        buy(NoAds);
        onStoreThread(() => m_store.listener!.OnPurchaseFailed(m_store.product(NoAds), PurchaseFailureReason.UserCancelled));
        m_user.host.Step();
        Assert.Equal((InAppManager.eResult.Fail, true), m_answers[^1]);
    }

    [Fact]
    public void APurchaseOfAnotherProductGrantsNothingToTheWaitingOneAndIsKept()
    {
        buy(Coins);
        var result = m_store.listener!.ProcessPurchase(new PurchaseEvent(m_store.product(NoAds, "other")));
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Empty(m_answers);
        Assert.True(m_manager.isPurchasing);
        Assert.Contains(NoAds, m_manager.heldProductIds);

        // Called on the main thread, a matching purchase is granted at once and returns Complete,
        // unlike the store-thread case, which returns Pending and confirms later.
        Assert.Equal(PurchaseProcessingResult.Complete, m_store.listener.ProcessPurchase(new PurchaseEvent(m_store.product(Coins, "mine"))));
        Assert.Equal(InAppManager.eResult.Purchase, Assert.Single(m_answers).result);

        // The held one goes to the next purchase of its product, at once and without the store's screen.
        m_store.calls.Clear();
        buy(NoAds);
        Assert.Equal(InAppManager.eResult.Purchase, m_answers[^1].result);
        Assert.Equal(new[] { "confirm " + NoAds + " other" }, m_store.calls);
        Assert.Empty(m_manager.heldProductIds);
    }

    [Fact]
    public void APurchaseFromAnEarlierRunIsKeptNotLost()
    {
        var result = m_store.listener!.ProcessPurchase(new PurchaseEvent(m_store.product(NoAds, "restored")));
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Empty(m_answers);
        buy(NoAds);
        Assert.Equal(InAppManager.eResult.Purchase, Assert.Single(m_answers).result);
        // The calls still include those from the constructor's start, so this checks that one
        // entry is absent and does not compare the whole list.
        Assert.DoesNotContain("purchase " + NoAds, m_store.calls);
    }

    [Fact]
    public void AFailedStartWithAWaitingPurchaseAnswersFail()
    {
        buy(Coins);
        // The failure arrives while a purchase waits; it must both answer that purchase and clear
        // isPurchasing, or later purchases would be blocked.
        m_store.listener!.OnInitializeFailed(InitFailureReason.PurchasingUnavailable);
        Assert.Equal(InAppManager.eResult.Fail, Assert.Single(m_answers).result);
        Assert.False(m_manager.isPurchasing);
    }

    [Fact]
    public void WithoutAPauseAPurchaseUnansweredFor60SecondsFails()
    {
        buy(Coins);
        // Stops one second short of the bound, at 59 of 60 seconds, then the next advance goes to
        // 61 and ends the wait.
        m_user.host.Advance(InAppManager.AnswerBoundWithoutPause - 1f);
        Assert.Empty(m_answers);
        m_user.host.Advance(2f);
        Assert.Equal(InAppManager.eResult.Fail, Assert.Single(m_answers).result);
        // A failure for another product does not end a purchase in progress.
        buy(Coins);
        m_store.listener!.OnPurchaseFailed(m_store.product(NoAds), PurchaseFailureReason.Unknown);
        Assert.True(m_manager.isPurchasing);
    }
}
