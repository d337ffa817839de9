namespace Engine;

/// <summary>Points of the frame where subsystems (event system, tweens, animators, layout, drawing) plug in.</summary>
public enum FramePhase
{
    /// <summary>After input was applied and main-thread work ran: pointer events to the interface.</summary>
    Pointer,
    Tweens,
    Animators,
    /// <summary>Canvas scaling, layout and mesh rebuilds before drawing.</summary>
    UIPrep,
    /// <summary>Cameras draw the world into their targets, then their image effects.</summary>
    RenderWorld,
    /// <summary>Canvases, back to front.</summary>
    RenderCanvases,
    /// <summary>End of frame: captures read the finished frame (runs headless too).</summary>
    EndOfFrame,
    /// <summary>The platform overlay, above everything.</summary>
    RenderOverlay,
    /// <summary>After drawing: audio streams and the like.</summary>
    AfterRender,
    /// <summary>Last step of the frame, after deferred destruction and scene switches.</summary>
    FrameEnd,
}
