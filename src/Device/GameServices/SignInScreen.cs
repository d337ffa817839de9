/*
 * Shows the sign-in card and reports a single yes or no to the callback given at construction.
 * Both buttons and Escape go through choose, where the first answer closes the screen and later
 * ones are dropped. SimGameServices puts it up in its "ask" mode and passes the one answer to
 * every sign-in waiting by then.
 */
using Engine;

namespace Device;

/// <summary>
/// The simulated sign-in prompt: "Sign in to game services (simulated)" with the player's name,
/// "Sign in" and "Cancel". Escape cancels.
/// </summary>
public sealed class SignInScreen : IPlatformScreen
{
    public const string screenName = "SignIn";

    readonly string m_playerName;
    readonly Action<bool> m_answer;

    public SignInScreen(string playerName, Action<bool> answer)
    {
        m_playerName = playerName;
        m_answer = answer;
    }

    public string name => screenName;

    public bool pausesApp => false;

    public bool isClosed { get; private set; }

    public void choose(bool signIn)
    {
        if (isClosed) return;
        // Closed before the callback runs, so an answer given from inside the callback is ignored.
        isClosed = true;
        m_answer(signIn);
    }

    public void update()
    {
        if (RawInput.GetKeyDown(KeyCode.Escape)) choose(false);
    }

    public GameObject buildView(RectTransform canvas)
    {
        var root = PlatformScreenKit.screenRoot(canvas, screenName);
        float w = PlatformScreenKit.cardWidth(root);
        PlatformScreenKit.card(root, "Card", new Vector2(w, 400f), Vector2.zero);
        PlatformScreenKit.label(root, "Title", "Sign in to game services (simulated)", 26, PlatformScreenKit.textColor, new Vector2(w - 48f, 70f), new Vector2(0f, 145f));
        var avatar = PlatformScreenKit.image("Avatar", root, new Vector2(84f, 84f), new Vector2(0f, 50f), PlatformSprites.get(PlatformSprites.disc));
        avatar.color = PlatformScreenKit.accentColor;
        // "player" shows "P"; an empty name shows "?", since taking its first character would
        // throw.
        var initial = m_playerName.Length > 0 ? char.ToUpperInvariant(m_playerName[0]).ToString() : "?";
        PlatformScreenKit.label((RectTransform)avatar.transform, "Initial", initial, 40, PlatformScreenKit.lightTextColor, new Vector2(84f, 84f), Vector2.zero);
        PlatformScreenKit.label(root, "Player", m_playerName, 22, PlatformScreenKit.secondaryTextColor, new Vector2(w - 48f, 34f), new Vector2(0f, -16f));
        // Two buttons share the card's width. With w = 480 each is 200 wide and centred at -108
        // and 108, which leaves 16 between them and 32 at either side.
        float bw = (w - 80f) / 2f;
        PlatformScreenKit.secondaryButton(root, "Cancel", "Cancel", new Vector2(bw, 60f), new Vector2(-(bw / 2f + 8f), -120f), () => choose(false));
        PlatformScreenKit.primaryButton(root, "SignIn", "Sign in", new Vector2(bw, 60f), new Vector2(bw / 2f + 8f, -120f), () => choose(true));
        return root.gameObject;
    }
}
