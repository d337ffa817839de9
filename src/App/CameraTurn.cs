using Engine;

namespace App;

/// <summary>
/// Turns the test world's camera about the vertical through its target, as the puzzle's land view
/// does behind the board, so the blurred backdrop is drawn anew every frame.
/// </summary>
public sealed class CameraTurn : MonoBehaviour
{
    internal Vector3 m_target;
    internal float m_degreesPerSecond;

    protected override void Update() => transform.RotateAround(m_target, Vector3.up, m_degreesPerSecond * Time.deltaTime);
}
