namespace Device;

/// <summary>The device's picture library.</summary>
public interface IMediaStore
{
    /// <summary>Paths of stored pictures, at most <paramref name="limit"/> when it is above 0.</summary>
    IReadOnlyList<string> imagePaths(int limit);
}
