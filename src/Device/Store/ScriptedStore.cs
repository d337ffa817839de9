namespace Device;

/// <summary>
/// A store for tests: it records every call and answers only when the test tells it to, on whatever
/// thread the test calls from.
/// </summary>
public sealed class ScriptedStore : IStoreService, IStoreController, IExtensionProvider
{
    public readonly List<string> calls = new();
    public IStoreListener? listener;
    public StoreConfiguration? configuration;
    ProductCollection m_products = new(Array.Empty<Product>());

    public ProductCollection products => m_products;

    public void initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        this.listener = listener;
        this.configuration = configuration;
        calls.Add("initialize " + configuration.products.Count);
    }

    /// <summary>Answers the start with every registered product, available, titled by its id.</summary>
    public void answerInitialized()
    {
        m_products = new ProductCollection(configuration!.products.Select(d => new Product(d, new ProductMetadata(d.id, "$1.00"), true)));
        listener!.OnInitialized(this, this);
    }

    public Product product(string id, string? transaction = null) =>
        (m_products.withId(id) ?? new Product(new ProductDefinition(id, ProductType.Consumable), new ProductMetadata(id, ""), true)).withTransaction(transaction);

    public void initiatePurchase(Product product) => calls.Add("purchase " + product.definition.id);

    public void confirmPendingPurchase(Product product) => calls.Add("confirm " + product.definition.id + " " + product.transactionId);
}
