namespace Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: time scale 0 freezes the animator.</summary>
    Normal,
    UnscaledTime,
}
