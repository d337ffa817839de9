namespace Engine;

/// <summary>One camera's pass: where it draws, how it clears, and its matrices (engine convention).</summary>
internal readonly struct CameraFrame
{
    public required Camera camera { get; init; }
    /// <summary>Where it draws; null is the frame target itself.</summary>
    public required RenderTexture? target { get; init; }
    public required CameraClearFlags clearFlags { get; init; }
    public required Color background { get; init; }

    /// <summary>World to camera space, z flipped so the camera looks down −z (GL).</summary>
    public required Matrix4x4 view { get; init; }

    public required Matrix4x4 projection { get; init; }
    public required Vector3 position { get; init; }
}
