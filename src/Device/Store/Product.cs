namespace Device;

/// <summary>A product the store sells to this app.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }

    public ProductMetadata metadata { get; }

    public bool availableToPurchase { get; }

    /// <summary>The transaction being delivered or held; null otherwise.</summary>
    public string? transactionId { get; internal set; }

    /// <summary>A copy carrying a transaction, as a delivery hands it over.</summary>
    public Product withTransaction(string? id) => new(definition, metadata, availableToPurchase) { transactionId = id };
}
