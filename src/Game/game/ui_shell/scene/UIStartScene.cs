using Zelib;

/// <summary>Interface root of the "Start" scene.</summary>
public class UIStartScene : UIScene
{
}
