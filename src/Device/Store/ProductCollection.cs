/*
 * Holds the products taken from a sequence once, at construction, and finds one by scanning in
 * order for an exact, case-sensitive id match.
 */
namespace Device;

/// <summary>The products the store knows of, in registration order.</summary>
public sealed class ProductCollection
{
    readonly List<Product> m_all;

    public ProductCollection(IEnumerable<Product> products) => m_all = products.ToList();

    public IReadOnlyList<Product> all => m_all;

    public Product? withId(string id)
    {
        foreach (var p in m_all)
            if (string.Equals(p.definition.id, id, StringComparison.Ordinal)) return p;
        return null;
    }
}
