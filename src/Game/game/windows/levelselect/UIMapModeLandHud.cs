using Zelib;

/// <summary>The heads-up display of one land on the world map.</summary>
public class UIMapModeLandHud : DisposableBehaviour
{
}
