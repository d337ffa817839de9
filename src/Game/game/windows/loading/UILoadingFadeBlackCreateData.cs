using Zelib;

/// <summary>How a black cover runs its steps.</summary>
public class UILoadingFadeBlackCreateData : UILoadingCreateData
{
    /// <summary>
    /// The steps start as soon as the screen is black and run while it holds; whoever ends the cover waits for
    /// <see cref="UILoadingFadeBlack.isHoldDone"/>. For steps that build behind the cover and show nothing
    /// until it ends.
    /// </summary>
    public bool stepsDuringHold;
}
