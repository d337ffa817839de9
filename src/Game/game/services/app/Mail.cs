using Engine;

namespace Zelib;

/// <summary>Opens the mail program with an address, a subject and a body.</summary>
public static class Mail
{
    public static void send(string mailto, string subject, string body) =>
        Application.OpenURL("mailto:" + mailto + "?subject=" + escapeUrl(subject) + "&body=" + escapeUrl(body));

    public static string escapeUrl(string text) => Uri.EscapeDataString(text ?? "").Replace("+", "%20");
}
