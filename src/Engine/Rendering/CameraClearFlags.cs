namespace Engine;

/// <summary>What a camera clears before drawing. Skybox clears to the background colour; the sky dome paints the sky.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
