using System.Globalization;
using Device;

namespace Zelib;

/// <summary>Device helpers the game does not call: the picture library and the platform version.</summary>
public static class AndroidHelper
{
    public static List<string> getAllGalleryImagePaths(int limit)
    {
        var list = new List<string>();
        try
        {
            foreach (var path in DeviceServices.mediaStore.imagePaths(0))
            {
                if (!(path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)
                    || path.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase))) continue;
                list.Add("file:///" + path.TrimStart('/'));
                if (limit > 0 && list.Count >= limit) break;
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Gallery walk ended: " + e.Message);
        }
        return list;
    }

    /// <summary>The three characters after the first "-" of the system description as a number; 0 when there are none or they are not one.</summary>
    public static int getApiLevel() => apiLevelOf(DeviceServices.deviceInfo.osDescription);

    internal static int apiLevelOf(string? description)
    {
        if (string.IsNullOrEmpty(description)) return 0;
        int dash = description.IndexOf('-');
        if (dash < 0) return 0;
        var digits = description.Substring(dash + 1, Math.Min(3, description.Length - dash - 1));
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    public static bool isOreoOver() => getApiLevel() > 25;
}
