namespace Device;

/// <summary>A banner strip; not modal. Events off the main thread.</summary>
public interface IBannerAd
{
    void load(AdRequest request);

    bool isLoaded { get; }

    void show();

    void hide();

    void destroy();

    event Action? loaded;
    event Action<AdError>? failedToLoad;
    event Action? opening;
    event Action? closed;
}
