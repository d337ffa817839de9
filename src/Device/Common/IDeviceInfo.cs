namespace Device;

/// <summary>Facts about the device's screen shape.</summary>
public interface IDeviceInfo
{
    /// <summary>True for screens taller than twice their width (width / height below 0.5).</summary>
    bool isTallScreen { get; }

    /// <summary>The operating system's own description of itself (name and version).</summary>
    string osDescription { get; }
}
