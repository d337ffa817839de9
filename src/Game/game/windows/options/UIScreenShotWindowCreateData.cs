using Engine;

/// <summary>Open record of the screenshot window: the captured screen, which the window then owns.</summary>
public class UIScreenShotWindowCreateData : UIGameWindowCreateData
{
    public Texture2D? texScreenShot;
}
