/// <summary>The daily gift calendar.</summary>
public class UIDailyGiftWindow : UIGameWindow
{
}
