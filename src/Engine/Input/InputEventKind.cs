/*
 * Selects which case of InputState.beginFrame applies a queued event, and so which of its fields
 * count.
 */
namespace Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    KeyDown,
    KeyUp,
    Text,
    Scroll,
}
