namespace Engine;

/// <summary>Opens a URL on the player's behalf; implemented by the device layer with a scheme check.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
