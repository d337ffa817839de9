using Device;
using Engine;
using Zelib;

/// <summary>
/// The game's front to the store: registers every InApp product at start-up, buys one product at a
/// time and answers each purchase with <see cref="eResult"/>. Store answers that arrive off the main
/// thread are handed to it first. A purchase that arrives with nothing waiting for it (completed in an
/// earlier run, late, or for another product) is kept by the store and given to the next purchase of
/// that product, so nothing paid for is lost.
/// </summary>
public class InAppManager : MonoSingleton<InAppManager>, IStoreListener
{
    public enum eResult
    {
        Fail = 0,
        Purchase = 1,
        InternetReachable = 3,
    }

    /// <summary>How long a purchase may stay unanswered after the app came back from the store screen.</summary>
    public const float AnswerBoundAfterResume = 5f;

    /// <summary>How long a purchase may stay unanswered when the app never went to the store screen.</summary>
    public const float AnswerBoundWithoutPause = 60f;

    Action<eResult>? m_callback;
    IStoreController? m_storeController;
    IExtensionProvider? m_storeExtensionProvider;
    bool m_isPurchasing;

    string? m_purchasingProductId;
    float m_purchaseStartedAt;
    bool m_pausedDuringPurchase;
    float m_resumedAt = -1f;
    // Purchases the store delivered with nothing waiting for them, by product id; answered Pending.
    readonly Dictionary<string, Product> m_heldPurchases = new(StringComparer.Ordinal);

    public bool isPurchasing => m_isPurchasing;

    /// <summary>Products paid for and not yet granted (the next purchase of one of them gets it).</summary>
    public IReadOnlyCollection<string> heldProductIds => m_heldPurchases.Keys;

    static IStoreService store => DeviceServices.store;

    static bool isOffline => Application.internetReachability == NetworkReachability.NotReachable;

    public void initialize()
    {
        if (m_storeController != null && m_storeExtensionProvider != null) return;
        var configuration = new StoreConfiguration();
        var table = GameTableManager.instance.getTable<InAppTable>((int)eTable.InApp);
        if (table == null) Debug.LogWarning("InAppManager: the InApp table is not loaded; no products are registered");
        else
            foreach (var id in table.getAllProductIds()) configuration.addProduct(id, ProductType.Consumable);
        try
        {
            store.initialize(this, configuration);
        }
        catch (Exception e)
        {
            Debug.LogWarning("InAppManager: the store could not start: " + e.Message);
        }
    }

    public bool isInitialized() => m_storeController != null && m_storeExtensionProvider != null;

    public void purchase(string productId, Action<eResult>? callback)
    {
        if (isOffline)
        {
            callback?.Invoke(eResult.InternetReachable);
            return;
        }
        if (!isInitialized())
        {
            initialize();
            callback?.Invoke(eResult.Fail);
            return;
        }
        if (m_isPurchasing) return;

        // Paid for already (an earlier run, or an answer that came too late): granted now, without a second payment.
        if (m_heldPurchases.Remove(productId, out var held))
        {
            Debug.Log("InAppManager: granting the held purchase of " + productId + " (" + held.transactionId + ")");
            callback?.Invoke(eResult.Purchase);
            m_storeController!.confirmPendingPurchase(held);
            return;
        }

        m_isPurchasing = true;
        m_callback = callback;
        m_purchasingProductId = productId;
        m_purchaseStartedAt = Time.unscaledTime;
        m_pausedDuringPurchase = false;
        m_resumedAt = -1f;

        var product = m_storeController!.products.withId(productId);
        if (product != null && product.availableToPurchase)
        {
            m_storeController.initiatePurchase(product);
            return;
        }
        finish(eResult.Fail);
    }

    public void getLocalizedInfo(string productId, out string title, out string price)
    {
        title = "";
        price = "";
        if (!isInitialized())
        {
            if (!isOffline) initialize();
            return;
        }
        foreach (var product in m_storeController!.products.all)
        {
            if (!string.Equals(product.definition.id, productId, StringComparison.Ordinal)) continue;
            title = product.metadata.localizedTitle;
            price = product.metadata.localizedPriceString;
            return;
        }
    }

    // ---- the store's answers ----

    public void OnInitializeFailed(InitFailureReason reason)
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => OnInitializeFailed(reason));
            return;
        }
        Debug.LogWarning("InAppManager: the store did not start: " + reason);
        finish(eResult.Fail);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        if (!MainThread.IsMainThread)
        {
            // Granting changes the player state and writes files: that is main-thread work. The store
            // keeps the purchase until it is confirmed there.
            MainThread.Post(() => handleOnMain(purchase.purchasedProduct));
            return PurchaseProcessingResult.Pending;
        }
        return handle(purchase.purchasedProduct);
    }

    void handleOnMain(Product product)
    {
        if (handle(product) == PurchaseProcessingResult.Complete) m_storeController?.confirmPendingPurchase(product);
    }

    PurchaseProcessingResult handle(Product product)
    {
        var id = product.definition.id;
        if (m_isPurchasing && m_callback != null && string.Equals(id, m_purchasingProductId, StringComparison.Ordinal))
        {
            finish(eResult.Purchase);
            return PurchaseProcessingResult.Complete;
        }
        // Nothing waits for this one: keep it for the next purchase of the product.
        Debug.Log("InAppManager: purchase of " + id + " (" + product.transactionId + ") has no waiting request; kept for the next purchase of it");
        m_heldPurchases[id] = product;
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => OnPurchaseFailed(product, reason));
            return;
        }
        if (product != null && m_purchasingProductId != null && !string.Equals(product.definition.id, m_purchasingProductId, StringComparison.Ordinal))
        {
            Debug.LogWarning("InAppManager: a failure for " + product.definition.id + " while buying " + m_purchasingProductId + " is ignored");
            return;
        }
        Debug.Log("InAppManager: purchase failed: " + reason);
        finish(eResult.Fail);
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => OnInitialized(controller, extensions));
            return;
        }
        m_storeController = controller;
        m_storeExtensionProvider = extensions;
    }

    void finish(eResult result)
    {
        m_isPurchasing = false;
        m_purchasingProductId = null;
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke(result);
    }

    // ---- the bound on an unanswered purchase ----

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!m_isPurchasing) return;
        if (pauseStatus) m_pausedDuringPurchase = true;
        else m_resumedAt = Time.unscaledTime;
    }

    protected override void Update()
    {
        if (!m_isPurchasing) return;
        float now = Time.unscaledTime;
        bool expired = m_pausedDuringPurchase
            ? m_resumedAt >= 0f && now - m_resumedAt >= AnswerBoundAfterResume
            : now - m_purchaseStartedAt >= AnswerBoundWithoutPause;
        if (!expired) return;
        Debug.LogWarning("InAppManager: no answer for " + m_purchasingProductId + "; the purchase ends as failed (a late answer is kept for the next purchase)");
        finish(eResult.Fail);
    }
}
