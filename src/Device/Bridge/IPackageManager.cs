namespace Device;

/// <summary>The device's installed apps.</summary>
public interface IPackageManager
{
    /// <summary>Whether the package is installed and can be launched; throws when the platform bridge fails.</summary>
    bool hasLaunchIntent(string package);

    /// <summary>Launches the package; throws when it cannot be launched.</summary>
    void launch(string package);
}
