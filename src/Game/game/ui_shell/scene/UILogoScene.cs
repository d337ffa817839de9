using Zelib;

/// <summary>Interface root of the "Logo" scene.</summary>
public class UILogoScene : UIScene
{
}
