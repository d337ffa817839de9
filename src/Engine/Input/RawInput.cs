namespace Engine;

/// <summary>The input of this frame regardless of the platform overlay; only the overlay reads it.</summary>
public static class RawInput
{
    public static Vector2 pointerPosition => InputState.mousePosition;

    public static bool pointerDown => InputState.primary is { began: true };

    public static bool pointerHeld => InputState.primary is { down: true };

    public static bool pointerUp => InputState.primary is { ended: true, canceled: false };

    public static bool GetKeyDown(KeyCode k) => InputState.keyDown(k);

    public static bool GetKeyUp(KeyCode k) => InputState.keyUp(k);
}
