using Engine;

namespace Zelib;

/// <summary>Opens store pages and links.</summary>
public static class ApplicationHelper
{
    /// <summary>The store page of a package; the package is escaped, as it may come from downloaded data.</summary>
    public static string marketUrl(string package) => "market://details?id=" + Uri.EscapeDataString(package ?? "");

    public static void openMarket(string package) => Application.OpenURL(marketUrl(package));

    public static void openUrl(string url) => Application.OpenURL(url);
}
