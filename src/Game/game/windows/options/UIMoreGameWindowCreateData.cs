/// <summary>Open record of the more-games window: whether it offers the quit button.</summary>
public class UIMoreGameWindowCreateData : UIGameWindowCreateData
{
    public bool isShowQuitButton;
}
