/*
 * Holds a snapshot of one finger for one frame, filled by Input.toTouch, which sets rawPosition
 * equal to position and tapCount to 1.
 */
namespace Engine;

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 rawPosition;
    public Vector2 deltaPosition;
    public float deltaTime;
    public TouchPhase phase;
    public int tapCount;
}
