using Engine;

namespace Device;

/// <summary>
/// A modal screen of a platform service (placeholder ad, consent form, sign-in prompt, purchase
/// confirmation). Tests resolve the current screen and drive it directly, or press its buttons by
/// injected pointer at their rects.
/// </summary>
public interface IPlatformScreen
{
    string name { get; }

    /// <summary>When true, showing the screen pauses the game and closing it resumes it, as a phone does.</summary>
    bool pausesApp { get; }

    bool isClosed { get; }

    /// <summary>Once per frame while on top; reads <see cref="Engine.RawInput"/>.</summary>
    void update();

    /// <summary>
    /// Builds the screen's view under the overlay canvas when it comes up (headless runs too);
    /// the overlay destroys what it returns when the screen closes. Name the objects: the interface
    /// dump lists them as <c>PlatformOverlay/&lt;screen&gt;/&lt;element&gt;</c>.
    /// </summary>
    GameObject? buildView(RectTransform canvas) => null;
}
