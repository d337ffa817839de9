/*
 * Answers input queries from the state InputState.beginFrame built for the current frame, keeping
 * nothing itself but the multi-touch switch. Button, key, text, scroll and axis queries and the
 * touch count read idle while InputState.blocked is set. Mouse queries look at finger 0 through
 * InputState.primary, and the touch view walks the same finger list, so one press shows up in
 * both. Touch readers take touchCount first and then call GetTouch with indices below it.
 */
namespace Engine;

/// <summary>
/// Pointer, touch and key state of the current frame. The left mouse button is finger 0.
/// Positions are pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    /// <summary>
    /// Limits the touch view to its first finger when off; InputState still tracks the others, so
    /// they appear again once this is switched on.
    /// </summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool touchSupported => true;

    public static bool mousePresent => true;

    /// <summary>
    /// Not gated by blocked, so the position keeps following the pointer under an overlay.
    /// </summary>
    public static Vector3 mousePosition => InputState.mousePosition;

    public static Vector2 mouseScrollDelta => InputState.blocked ? default : InputState.scroll;

    public static string inputString => InputState.blocked ? "" : InputState.inputString;

    public static bool anyKey => !InputState.blocked && (InputState.anyKeyHeld || InputState.primary is { down: true });

    public static bool anyKeyDown => !InputState.blocked && (InputState.anyKeyDown || InputState.primary is { began: true });

    public static bool GetMouseButtonDown(int button) => button == 0 && !InputState.blocked && InputState.primary is { began: true };

    /// <summary>
    /// The second pattern covers a press and release within one frame: down is already false by
    /// then, yet the button still reads held on the frame that reports its down edge.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && !InputState.blocked && InputState.primary is { down: true } or { ended: true, began: true };

    public static bool GetMouseButtonUp(int button) => button == 0 && !InputState.blocked && InputState.primary is { ended: true };

    /// <summary>
    /// Mouse0 is answered from finger 0, because the left button arrives as pointer events and not
    /// as a key in the held set.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => !InputState.blocked && (key == KeyCode.Mouse0 ? GetMouseButtonDown(0) : InputState.keyDown(key));

    public static bool GetKey(KeyCode key) => !InputState.blocked && (key == KeyCode.Mouse0 ? GetMouseButton(0) : InputState.keyHeld(key));

    public static bool GetKeyUp(KeyCode key) => !InputState.blocked && (key == KeyCode.Mouse0 ? GetMouseButtonUp(0) : InputState.keyUp(key));

    /// <summary>
    /// A name that is no KeyCode fails to parse and reads as not pressed, without an exception.
    /// </summary>
    public static bool GetKey(string name) => Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && GetKey(k);

    public static bool GetKeyDown(string name) => Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && GetKeyDown(k);

    public static bool GetKeyUp(string name) => Enum.TryParse<KeyCode>(name, ignoreCase: true, out var k) && GetKeyUp(k);

    public static int touchCount
    {
        get
        {
            if (InputState.blocked) return 0;
            int n = 0;
            foreach (var f in InputState.fingers)
            {
                if (!isTouch(f)) continue;
                n++;
                // With multi-touch off the count stops at 1, matching the one index GetTouch then
                // accepts.
                if (!multiTouchEnabled) break;
            }
            return n;
        }
    }

    /// <summary>
    /// Counts through the same filter and order as touchCount, so index 0 is the touch with the
    /// lowest finger id; an index past the last touch throws.
    /// </summary>
    public static Touch GetTouch(int index)
    {
        int n = 0;
        foreach (var f in InputState.fingers)
        {
            if (!isTouch(f)) continue;
            if (n == index || (!multiTouchEnabled && index == 0)) return toTouch(f);
            n++;
            if (!multiTouchEnabled) break;
        }
        throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds");
    }

    /// <summary>
    /// A released finger still counts as a touch on the frame that reports its end.
    /// </summary>
    static bool isTouch(InputState.Finger f) => f.down || f.ended || f.lateEnd;

    static Touch toTouch(InputState.Finger f)
    {
        // Began wins over an end, so a tap inside one frame reads Began now and Ended on the next
        // frame through lateEnd. An end in turn wins over movement: a finger that moved and lifted
        // reads Ended with a non-zero deltaPosition.
        var phase = f.began ? TouchPhase.Began
            : f.ended || f.lateEnd ? (f.canceled ? TouchPhase.Canceled : TouchPhase.Ended)
            : f.position != f.lastPosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch
        {
            fingerId = f.id,
            position = f.position,
            rawPosition = f.position,
            deltaPosition = f.began ? Vector2.zero : f.position - f.lastPosition,
            deltaTime = Time.unscaledDeltaTime,
            phase = phase,
            tapCount = 1,
        };
    }

    /// <summary>Raw axes: arrows and WASD give -1, 0 or 1; mouse axes are the pixel delta × 0.1.</summary>
    public static float GetAxis(string axis) => GetAxisRaw(axis);

    public static float GetAxisRaw(string axis)
    {
        if (InputState.blocked) return 0f;
        switch (axis)
        {
            case "Horizontal":
                // Either key of a pair gives 1, so RightArrow with D is still 1, and opposite
                // directions cancel to 0.
                return (GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f);
            case "Vertical":
                return (GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f);
            case "Mouse X":
                // A move of 25 pixels in the frame gives 2.5.
                return InputState.mouseDelta.x * 0.1f;
            case "Mouse Y":
                return InputState.mouseDelta.y * 0.1f;
            case "Mouse ScrollWheel":
                return InputState.scroll.y;
            default:
                return 0f;
        }
    }
}
