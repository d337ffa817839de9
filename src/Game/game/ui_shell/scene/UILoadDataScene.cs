using Zelib;

/// <summary>Interface root of the "LoadData" scene.</summary>
public class UILoadDataScene : UIScene
{
}
