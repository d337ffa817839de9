/// <summary>The sound and haptic of an acquire toast.</summary>
public interface IAcquireFeedback
{
    /// <summary>The positive pop-up effect sound.</summary>
    void playPositivePopup();

    void triggerLightImpact();
}
