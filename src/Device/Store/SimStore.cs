/*
 * Simulates an in-app store whose unfinished purchases survive a restart. A start builds the
 * product list, tells the listener, turns pending transactions into owned ones and delivers the
 * owned ones again. A purchase opens a confirmation screen, and the choice made there either
 * records a transaction and delivers it after a delay, or reports a failure. A transaction stays
 * in the shared list, and blocks another purchase of its product, until the listener answers
 * Complete or confirms it. Changes to that list are saved at once, and a separate history of
 * outcomes can rebuild it.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Device;

/// <summary>
/// The simulated store. It answers on the main thread, at least one frame after each call, with
/// delays on the host's unscaled clock. Owned and pending transactions persist in
/// <c>&lt;data&gt;/sim/store/owned.json</c> (atomic writes) and every outcome is appended to
/// <c>purchases.jsonl</c>, from which a damaged owned file is rebuilt. Settings (section "store"):
/// <c>initDelayMs</c> (200), <c>init</c> = ok | fail | silent, <c>delayMs</c> (300), <c>pausesApp</c>
/// (true), <c>autoOutcome</c> = buy | cancel | decline | later, <c>answer</c> = normal | silent,
/// <c>pendingCompletesAfterS</c> (0: at the next start).
/// </summary>
public sealed class SimStore : IStoreService, IStoreController, IExtensionProvider
{
    /// <summary>
    /// The state words are stored in owned.json and compared as plain strings, so changing one
    /// would leave transactions already on disk unmatched by completePending, replay and
    /// confirmPendingPurchase.
    /// </summary>
    public const string owned = "owned";
    public const string pending = "pending";

    public sealed class Transaction
    {
        public string transactionId { get; set; } = "";
        public string productId { get; set; } = "";
        /// <summary>"owned" (paid, not yet consumed) or "pending" (paid later).</summary>
        public string state { get; set; } = owned;
        public DateTime utc { get; set; }
    }

    internal sealed class OwnedFile
    {
        public List<Transaction> transactions { get; set; } = new();
    }

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly Func<StoreCatalog> m_catalog;
    readonly Func<bool> m_offline;
    readonly string? m_folder;
    readonly List<Transaction> m_transactions;
    IStoreListener? m_listener;
    ProductCollection m_products = new(Array.Empty<Product>());
    bool m_initialized;
    bool m_starting;
    /// <summary>
    /// A delayed start answer carries the number of the start that scheduled it, and does nothing
    /// if this number has moved on since.
    /// </summary>
    int m_generation;

    /// <param name="dataPath">The persistent data folder; null keeps purchases in memory.</param>
    public SimStore(SimSettings settings, ServiceLog log, string? dataPath, Func<StoreCatalog> catalog, Func<bool> offline)
    {
        m_settings = settings;
        m_log = log;
        m_catalog = catalog;
        m_offline = offline;
        m_folder = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "sim", "store");
        // Loaded last, because load needs the folder and the log set above.
        m_transactions = load();
    }

    public string? ownedPath => m_folder == null ? null : Path.Combine(m_folder, "owned.json");

    public string? historyPath => m_folder == null ? null : Path.Combine(m_folder, "purchases.jsonl");

    /// <summary>
    /// This is the live list, not a copy: it changes as purchases are recorded and consumed, so a
    /// caller that may trigger either while iterating must copy it first.
    /// </summary>
    public IReadOnlyList<Transaction> transactions => m_transactions;

    public bool isInitialized => m_initialized;

    public ProductCollection products => m_products;

    // ---- start ----

    public void initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        m_listener = listener;
        // A start already on its way answers this call too (a shop asking for prices each refresh must not restart it).
        if (m_starting) return;
        m_starting = true;
        int generation = ++m_generation;
        // From here until a start succeeds, initiatePurchase answers PurchasingUnavailable, even
        // if an earlier start had worked.
        m_initialized = false;
        if (m_offline())
        {
            later(0f, () => answerFailed(generation, InitFailureReason.PurchasingUnavailable, "offline"));
            return;
        }
        var mode = setting("init", "ok", "ok", "fail", "silent");
        float delay = ServiceTiming.fromMs(m_settings.getInt("store", "initDelayMs", 200));
        if (mode == "silent")
        {
            // No answer will come to clear the flag, so it is cleared here; otherwise each later
            // initialize would return early as if a start were still under way.
            m_starting = false;
            m_log.write("store", "initialize: no answer (store.init=silent)");
            return;
        }
        if (mode == "fail")
        {
            later(delay, () => answerFailed(generation, InitFailureReason.PurchasingUnavailable, "store.init=fail"));
            return;
        }
        later(delay, () =>
        {
            if (generation != m_generation) return;
            m_starting = false;
            var catalog = m_catalog();
            // Registered products that the catalog lacks are dropped and the rest keep their
            // order: with three registered and one not found, the log says "2 of 3". The catalog
            // is read when the answer is due, not when initialize was called.
            m_products = new ProductCollection(configuration.products
                .Select(d => (d, item: catalog.find(d.id)))
                .Where(p => p.item != null)
                .Select(p => new Product(p.d, new ProductMetadata(p.item!.title, p.item.price), p.item.available)));
            m_initialized = true;
            m_log.write("store", "initialized with " + m_products.all.Count + " of " + configuration.products.Count + " products");
            // The order matters. The product list and the flag are set first, so the listener can
            // use the store from inside OnInitialized. It gets the controller before any restored
            // purchase, and completePending precedes replay so that pay-later transactions that
            // have just become owned are delivered in this same start.
            listener.OnInitialized(this, this);
            completePending();
            replay(listener);
        });
    }

    void answerFailed(int generation, InitFailureReason reason, string why)
    {
        if (generation != m_generation) return;
        m_starting = false;
        m_log.write("store", "initialize failed: " + reason + " (" + why + ")");
        m_listener?.OnInitializeFailed(reason);
    }

    // Pay-later transactions have gone through by the next start.
    void completePending()
    {
        bool changed = false;
        foreach (var t in m_transactions)
        {
            if (t.state != pending) continue;
            t.state = owned;
            changed = true;
            history(t, "completed", "");
        }
        if (changed) save();
    }

    // Owned transactions not yet consumed go to the game again, as a store restores them.
    void replay(IStoreListener listener)
    {
        // The list is copied because a delivery answered Complete removes its transaction from
        // m_transactions during the loop.
        foreach (var t in m_transactions.Where(t => t.state == owned).ToList())
        {
            var product = m_products.withId(t.productId);
            // A transaction whose product is not on sale in this start is kept, and a later start
            // tries it again.
            if (product == null) continue;
            m_log.write("store", "restoring " + t.transactionId + " (" + t.productId + ")");
            deliver(listener, product, t);
        }
    }

    /// <summary>
    /// Hands the game a copy of the product carrying the transaction id, then acts on the answer.
    /// Complete consumes the transaction at once; otherwise it stays owned until
    /// confirmPendingPurchase names it or the replay of a later start delivers it again.
    /// </summary>
    void deliver(IStoreListener listener, Product product, Transaction t)
    {
        var result = listener.ProcessPurchase(new PurchaseEvent(product.withTransaction(t.transactionId)));
        if (result == PurchaseProcessingResult.Complete) consume(t, "complete");
        else history(t, "delivered", "pending");
    }

    /// <summary>
    /// Both records must learn of this. Without the "consumed" line, a rebuild from the history
    /// would take the transaction as still owned and deliver it again.
    /// </summary>
    void consume(Transaction t, string processing)
    {
        m_transactions.Remove(t);
        save();
        history(t, "consumed", processing);
    }

    // ---- purchases ----

    public void initiatePurchase(Product product)
    {
        // Captured so that the answers go to the listener present when the purchase began, even if
        // another initialize replaces m_listener meanwhile. Before the first initialize there is
        // nobody to answer, and the call is dropped.
        var listener = m_listener;
        if (listener == null) return;
        if (!m_initialized)
        {
            later(0f, () => listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        // Looked up again by id, so that title, price and availability come from the store's own
        // list and not from the caller's object.
        var known = product == null ? null : m_products.withId(product.definition.id);
        if (known == null || !known.availableToPurchase)
        {
            m_log.write("store", "purchase refused: " + (product?.definition.id ?? "(none)") + " is unknown or unavailable");
            later(0f, () => listener.OnPurchaseFailed(product!, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        // An unconsumed transaction blocks its product whatever the product type. Once it is
        // consumed the product can be bought again, a NonConsumable included.
        if (m_transactions.Any(t => t.productId == known.definition.id))
        {
            m_log.write("store", "purchase refused: " + known.definition.id + " is already owned or pending");
            later(0f, () => listener.OnPurchaseFailed(known, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        var screen = new PurchaseScreen(known.metadata.localizedTitle, known.metadata.localizedPriceString,
            m_settings.getBool("store", "pausesApp", true), autoOutcome(), choice => chosen(listener, known, choice));
        PlatformOverlay.show(screen);
        m_log.write("store", "purchase screen for " + known.definition.id);
    }

    /// <summary>
    /// Null, for an empty or unknown setting, leaves the decision to the player, and the screen
    /// waits without a time limit.
    /// </summary>
    PurchaseChoice? autoOutcome() => setting("autoOutcome", "", "", "buy", "cancel", "decline", "later") switch
    {
        "buy" => PurchaseChoice.Buy,
        "cancel" => PurchaseChoice.Cancel,
        "decline" => PurchaseChoice.Decline,
        "later" => PurchaseChoice.PayLater,
        _ => null,
    };

    /// <summary>
    /// Turns the choice into a transaction or a failure. Pay later is handled first, so
    /// store.answer=silent does not affect it, and the listener hears nothing until the payment
    /// completes. Under a silent answer the other choices record nothing, so the product stays free
    /// to buy.
    /// </summary>
    void chosen(IStoreListener listener, Product product, PurchaseChoice choice)
    {
        m_log.write("store", "purchase of " + product.definition.id + ": " + choice);
        if (choice == PurchaseChoice.PayLater)
        {
            var t = add(product.definition.id, pending);
            history(t, "pending", "");
            float after = m_settings.getFloat("store", "pendingCompletesAfterS", 0f);
            // With 0 the transaction waits for completePending at the next successful start; with
            // 30 it becomes owned after 30 seconds, if no start has completed it before.
            if (after > 0f)
                later(after, () =>
                {
                    // A new start during the wait may have completed or even consumed this
                    // transaction, and it must not be completed twice.
                    if (!m_transactions.Contains(t) || t.state != pending) return;
                    t.state = owned;
                    save();
                    history(t, "completed", "");
                    // If the store is not initialized at this moment, the transaction simply stays
                    // owned and the next successful start delivers it.
                    if (m_initialized && m_listener != null) deliver(m_listener, product, t);
                });
            return;
        }
        if (setting("answer", "normal", "normal", "silent") == "silent")
        {
            m_log.write("store", "no answer (store.answer=silent)");
            return;
        }
        float delay = ServiceTiming.fromMs(m_settings.getInt("store", "delayMs", 300));
        switch (choice)
        {
            case PurchaseChoice.Buy:
                // Recorded and saved before the delay, so that a purchase survives the app ending
                // before delivery: the next start finds it owned and replays it.
                var t = add(product.definition.id, owned);
                history(t, "purchased", "");
                later(delay, () =>
                {
                    // A start during the delay may already have replayed and consumed it, and then
                    // nothing is left to deliver.
                    if (m_transactions.Contains(t)) deliver(listener, product, t);
                });
                break;
            case PurchaseChoice.Cancel:
                history(product.definition.id, "", "cancelled", "");
                later(delay, () => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
                break;
            default:
                history(product.definition.id, "", "declined", "");
                later(delay, () => listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined));
                break;
        }
    }

    /// <summary>
    /// Consumes the owned transaction that matches both product and transaction id; a product
    /// without a transaction id matches the first owned one for that product. Pending, unknown or
    /// already consumed transactions are ignored, so confirming the same id again has no effect.
    /// </summary>
    public void confirmPendingPurchase(Product product)
    {
        if (product == null) return;
        var t = m_transactions.FirstOrDefault(x => x.state == owned && (product.transactionId == null || x.transactionId == product.transactionId)
            && x.productId == product.definition.id);
        if (t == null) return;
        consume(t, "confirmed");
    }

    /// <summary>
    /// Saves at once, but the caller must write the matching history line, since rebuild knows only
    /// the history. The id is "sim-" and the first 16 of a GUID's 32 hex digits.
    /// </summary>
    Transaction add(string productId, string state)
    {
        var t = new Transaction
        {
            transactionId = "sim-" + Guid.NewGuid().ToString("N")[..16],
            productId = productId,
            state = state,
            utc = DateTime.UtcNow,
        };
        m_transactions.Add(t);
        save();
        return t;
    }

    /// <summary>
    /// A negative delay from the settings counts as zero. Actions ask for the main thread because
    /// the transaction list and the flags are used without locks.
    /// </summary>
    static void later(float seconds, Action action) => ServiceTiming.after(Math.Max(seconds, 0f), action, offMainThread: false);

    string setting(string key, string def, params string[] allowed)
    {
        var v = m_settings.getString("store", key, def).Trim().ToLowerInvariant();
        // Trimming and lower case make " Silent " count as "silent". An empty value quietly gives
        // the default; one that is not allowed gives the default with a warning.
        if (v.Length == 0 || allowed.Contains(v)) return v.Length == 0 ? def : v;
        m_settings.warnOnce("store." + key, "ignored: sim setting store." + key + " '" + v + "' is not one of " + string.Join(", ", allowed.Where(a => a.Length > 0)));
        return def;
    }

    // ---- files ----

    List<Transaction> load()
    {
        var path = ownedPath;
        if (path == null || !File.Exists(path)) return new List<Transaction>();
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), DeviceJson.Default.OwnedFile) ?? throw new JsonException("empty file");
            // A null list reads as empty, and entries with an empty product or transaction id are
            // dropped because later steps find transactions by these ids.
            return (file.transactions ?? new()).Where(t => t != null && t.productId.Length > 0 && t.transactionId.Length > 0).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            m_log.write("store", "owned.json is damaged (" + e.Message + "); kept aside as owned.json.bad and rebuilt from purchases.jsonl", LogType.Warning);
            // A failed move is tolerated, since the save below writes the rebuilt list to the same
            // path either way.
            try { File.Move(path, path + ".bad", overwrite: true); } catch (Exception) { }
            var rebuilt = rebuild();
            m_transactionsForSave = rebuilt;
            save();
            m_transactionsForSave = null;
            return rebuilt;
        }
    }

    // The history replayed: what was paid and not consumed is owned again, so no paid purchase is lost.
    List<Transaction> rebuild()
    {
        var list = new List<Transaction>();
        var path = historyPath;
        if (path == null || !File.Exists(path)) return list;
        foreach (var line in File.ReadLines(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var r = doc.RootElement;
                string id = r.GetProperty("transactionId").GetString() ?? "";
                string product = r.GetProperty("productId").GetString() ?? "";
                string outcome = r.GetProperty("outcome").GetString() ?? "";
                // Cancelled and declined attempts are logged with an empty id and never created a
                // transaction.
                if (id.Length == 0) continue;
                var existing = list.FirstOrDefault(t => t.transactionId == id);
                // The words must match those passed to history; others, such as "delivered",
                // change nothing. For example, purchased A, pending B, completed B, purchased C,
                // consumed C leaves A and B, both owned.
                switch (outcome)
                {
                    case "purchased" when existing == null:
                        list.Add(new Transaction { transactionId = id, productId = product, state = owned });
                        break;
                    case "pending" when existing == null:
                        list.Add(new Transaction { transactionId = id, productId = product, state = pending });
                        break;
                    case "completed" when existing != null:
                        existing.state = owned;
                        break;
                    case "consumed" when existing != null:
                        list.Remove(existing);
                        break;
                }
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // A torn last line of an interrupted write: skipped.
            }
        }
        return list;
    }

    /// <summary>
    /// When set, save writes this list instead of m_transactions. Load needs it because it runs
    /// inside the constructor, before m_transactions is assigned.
    /// </summary>
    List<Transaction>? m_transactionsForSave;

    void save()
    {
        var path = ownedPath;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(m_folder!);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new OwnedFile { transactions = m_transactionsForSave ?? m_transactions }, DeviceJson.Default.OwnedFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is logged and not thrown, so the purchase goes on in memory; the next
            // save writes the whole list again.
            m_log.write("store", "owned.json could not be written: " + e.Message, LogType.Warning);
        }
    }

    void history(Transaction t, string outcome, string processing) => history(t.productId, t.transactionId, outcome, processing);

    /// <summary>
    /// Appends one JSON object per line, as rebuild parses line by line. Order counts there: a
    /// "completed" or "consumed" line has effect only after the line that created its transaction.
    /// </summary>
    void history(string productId, string transactionId, string outcome, string processing)
    {
        var path = historyPath;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(m_folder!);
            var line = DeviceJson.writeObject(w =>
            {
                w.WriteString("utc", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                w.WriteString("productId", productId);
                w.WriteString("transactionId", transactionId);
                w.WriteString("outcome", outcome);
                w.WriteString("processing", processing);
            });
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("store", "purchases.jsonl could not be written: " + e.Message, LogType.Warning);
        }
    }
}
