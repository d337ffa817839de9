/*
 * Puts a simulated purchase to the player and reports the answer through a callback. The buttons
 * made by buildView, the Escape key and the automatic outcome all end in choose, which closes the
 * screen and passes the choice on. Escape and the automatic outcome are polled in update, so they
 * work only while it is being called.
 */
using Engine;

namespace Device;

/// <summary>
/// The simulated store's purchase confirmation: "Store (simulated)", the product's title and price,
/// "Buy", "Cancel", and the smaller "Decline payment" and "Pay later". Escape is Cancel.
/// </summary>
public sealed class PurchaseScreen : IPlatformScreen
{
    public const string screenName = "Purchase";

    readonly Action<PurchaseChoice> m_closed;
    readonly PurchaseChoice? m_auto;
    /// <summary>
    /// Read from the unscaled clock, as in update, so the one-second wait does not depend on the
    /// time scale.
    /// </summary>
    readonly float m_openedAt;

    public PurchaseScreen(string title, string price, bool pausesApp, PurchaseChoice? autoOutcome, Action<PurchaseChoice> closed)
    {
        this.title = title;
        this.price = price;
        this.pausesApp = pausesApp;
        m_auto = autoOutcome;
        m_closed = closed;
        m_openedAt = Time.unscaledTime;
    }

    public string name => screenName;

    public string title { get; }

    public string price { get; }

    public bool pausesApp { get; }

    public bool isClosed { get; private set; }

    public void choose(PurchaseChoice choice)
    {
        if (isClosed) return;
        // Set before the callback runs, so a callback that leads back here finds the screen closed
        // and cannot report a second choice.
        isClosed = true;
        m_closed(choice);
    }

    public void update()
    {
        if (isClosed) return;
        if (RawInput.GetKeyDown(KeyCode.Escape))
        {
            choose(PurchaseChoice.Cancel);
            return;
        }
        // Unattended runs decide after a moment, so a screenshot still shows the screen.
        if (m_auto is { } auto && Time.unscaledTime - m_openedAt >= 1f) choose(auto);
    }

    public GameObject buildView(RectTransform canvas)
    {
        var root = PlatformScreenKit.screenRoot(canvas, screenName);
        float w = PlatformScreenKit.cardWidth(root);
        PlatformScreenKit.card(root, "Card", new Vector2(w, 430f), Vector2.zero);
        PlatformScreenKit.label(root, "Store", "Store (simulated)", 20, PlatformScreenKit.secondaryTextColor, new Vector2(w - 48f, 30f), new Vector2(0f, 180f));
        PlatformScreenKit.label(root, "Title", title, 28, PlatformScreenKit.textColor, new Vector2(w - 48f, 76f), new Vector2(0f, 128f));
        PlatformScreenKit.label(root, "Price", price, 34, PlatformScreenKit.accentColor, new Vector2(w - 48f, 48f), new Vector2(0f, 68f));
        PlatformScreenKit.primaryButton(root, "Buy", "Buy", new Vector2(w - 64f, 60f), new Vector2(0f, -2f), () => choose(PurchaseChoice.Buy));
        PlatformScreenKit.secondaryButton(root, "Cancel", "Cancel", new Vector2(w - 64f, 60f), new Vector2(0f, -74f), () => choose(PurchaseChoice.Cancel));
        // Two buttons share the width of the ones above, with a gap of 12: at w = 400 each is 162
        // wide, centred at -87 and 87, and together they span 336, which is w - 64.
        float half = (w - 64f - 12f) / 2f;
        PlatformScreenKit.secondaryButton(root, "Decline", "Decline payment", new Vector2(half, 46f), new Vector2(-(half + 12f) / 2f, -148f), () => choose(PurchaseChoice.Decline));
        PlatformScreenKit.secondaryButton(root, "PayLater", "Pay later", new Vector2(half, 46f), new Vector2((half + 12f) / 2f, -148f), () => choose(PurchaseChoice.PayLater));
        return root.gameObject;
    }
}
