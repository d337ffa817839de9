namespace Engine;

/// <summary>The window state a headless test controls: focus, minimise, close.</summary>
public sealed class HeadlessWindow
{
    internal bool focused = true;
    internal bool minimised;
    internal bool closeRequested;

    public void SetFocused(bool value) => focused = value;

    public void SetMinimised(bool value) => minimised = value;

    public void RequestClose() => closeRequested = true;

    public void Resize(int width, int height) => Screen.setSize(width, height);
}
