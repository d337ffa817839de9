namespace Device;

/// <summary>
/// A single-use full-screen ad: load once, show once. Every event is raised off the main thread.
/// Showing it twice, or before it loaded, raises <see cref="failedToShow"/>.
/// </summary>
public interface IFullScreenAd
{
    string unitId { get; }

    void load(AdRequest request);

    bool isLoaded { get; }

    void show();

    void destroy();

    /// <summary>The class name of the network adapter that filled it; empty before a fill.</summary>
    string mediationAdapterClassName { get; }

    event Action? loaded;
    event Action<AdError>? failedToLoad;
    event Action? opening;
    event Action? closed;
    event Action<AdError>? failedToShow;
}
