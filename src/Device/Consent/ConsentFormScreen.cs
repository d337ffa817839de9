/*
 * Draws the consent card and turns a button press, Escape or an unattended timeout into one
 * ConsentChoice for the callback given at construction. The buttons made in buildView and the
 * checks in update all end in choose, which closes the screen and lets the first answer win.
 * Escape and the timeout work only while the screen's owner keeps calling update.
 */
using Engine;

namespace Device;

/// <summary>
/// The simulated consent form: "Privacy choices (simulated)", a short neutral text, "Consent" and
/// "Do not consent". Escape closes it without a decision.
/// </summary>
public sealed class ConsentFormScreen : IPlatformScreen
{
    public const string screenName = "Consent";

    readonly Action<ConsentChoice> m_closed;
    /// <summary>
    /// Empty means no automatic answer; "decline" declines, and other non-empty text consents.
    /// </summary>
    readonly string m_autoOutcome;
    /// <summary>
    /// Unscaled, so the one-second wait in update does not stretch or stop with the game's time
    /// scale.
    /// </summary>
    readonly float m_openedAt;

    public ConsentFormScreen(bool pausesApp, string autoOutcome, Action<ConsentChoice> closed)
    {
        this.pausesApp = pausesApp;
        m_autoOutcome = autoOutcome;
        m_closed = closed;
        m_openedAt = Time.unscaledTime;
    }

    public string name => screenName;

    public bool pausesApp { get; }

    public bool isClosed { get; private set; }

    public void choose(ConsentChoice choice)
    {
        if (isClosed) return;
        // Set before the callback runs, so a second click, or a call made from inside the
        // callback, cannot report another choice.
        isClosed = true;
        m_closed(choice);
    }

    public void update()
    {
        if (RawInput.GetKeyDown(KeyCode.Escape))
        {
            choose(ConsentChoice.None);
            return;
        }
        // unattended runs decide after a moment, so a screenshot still shows the form
        if (m_autoOutcome.Length > 0 && Time.unscaledTime - m_openedAt >= 1f)
            choose(m_autoOutcome == "decline" ? ConsentChoice.Decline : ConsentChoice.Consent);
    }

    public GameObject buildView(RectTransform canvas)
    {
        var root = PlatformScreenKit.screenRoot(canvas, screenName);
        float w = PlatformScreenKit.cardWidth(root);
        PlatformScreenKit.card(root, "Card", new Vector2(w, 420f), Vector2.zero);
        PlatformScreenKit.label(root, "Title", "Privacy choices (simulated)", 28, PlatformScreenKit.textColor, new Vector2(w - 48f, 44f), new Vector2(0f, 160f));
        PlatformScreenKit.label(root, "Body",
            "This app and its partners would like to use data from this device to show ads that fit you. You can change your choice at any time.",
            19, PlatformScreenKit.secondaryTextColor, new Vector2(w - 56f, 140f), new Vector2(0f, 60f));
        PlatformScreenKit.primaryButton(root, "Accept", "Consent", new Vector2(w - 64f, 60f), new Vector2(0f, -70f), () => choose(ConsentChoice.Consent));
        PlatformScreenKit.secondaryButton(root, "Decline", "Do not consent", new Vector2(w - 64f, 60f), new Vector2(0f, -146f), () => choose(ConsentChoice.Decline));
        return root.gameObject;
    }
}
