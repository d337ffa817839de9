namespace Device;

/// <summary>A product id and its type, as the game registered it.</summary>
public sealed record ProductDefinition(string id, ProductType type);
