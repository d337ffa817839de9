namespace Device;

/// <summary>The products the game asks the store to load.</summary>
public sealed class StoreConfiguration
{
    readonly List<ProductDefinition> m_products = new();

    public IReadOnlyList<ProductDefinition> products => m_products;

    public StoreConfiguration addProduct(string id, ProductType type)
    {
        if (!string.IsNullOrEmpty(id) && !m_products.Any(p => p.id == id)) m_products.Add(new ProductDefinition(id, type));
        return this;
    }
}
