using Device;
using Engine;
using Game.Tests.data;

namespace Game.Tests.services;

/// <summary>The start-up's call into the store: it starts the store, so the first tap on a pack buys it.</summary>
public class StartUpPurchasesTests : IDisposable
{
    readonly UserTestHost m_user = new();
    readonly ScriptedStore m_store = new();
    readonly IStoreService m_saved = DeviceServices.store;

    public StartUpPurchasesTests()
    {
        DeviceServices.store = m_store;
        Application.reachabilityProvider = () => true;
    }

    public void Dispose()
    {
        DeviceServices.store = m_saved;
        Application.reachabilityProvider = null;
        m_user.Dispose();
    }

    [Fact]
    public void TheStartUpCallStartsTheStoreAndTheFirstPurchaseGoesToTheStore()
    {
        DesktopSceneFlowServices.instance.initializePurchases();
        Assert.Contains(m_store.calls, c => c.StartsWith("initialize "));
        m_store.answerInitialized();
        Assert.True(InAppManager.instance.isInitialized());

        var answers = new List<InAppManager.eResult>();
        InAppManager.instance.purchase("lexigrid.coins.small", answers.Add);
        Assert.Contains("purchase lexigrid.coins.small", m_store.calls);
        Assert.Empty(answers); // waiting for the store's answer, not failed for a store that never started
    }
}
