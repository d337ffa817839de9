/// <summary>The daily missions.</summary>
public class UIDailyMissionWindow : UIGameWindow
{
}
