/// <summary>Keys of the window transitions.</summary>
public static class eWindowEvent
{
    public const string None = "None";
    public const string FadeInWindow = "FadeInWindow";
    // The stored key keeps its historical spelling; templates and saves never see it, code only by name.
    public const string FadeOutWindow = "FadeOuteWindow";
    public const string FadeOutPrevWindow = "FadeOutPrevWindow";
    public const string FadeInPrevWindow = "FadeInPrevWindow";
    public const string ScaleUpWindow = "ScaleUpWindow";
    public const string ScaleDownWindow = "ScaleDownWindow";
    public const string ScaleUpYWindow = "ScaleUpYWindow";
    public const string ScaleDownYWindow = "ScaleDownYWindow";
}
