namespace Device;

/// <summary>The store's platform-specific extras; the game only keeps it.</summary>
public interface IExtensionProvider
{
}
