/// <summary>Open record of the toast that shows a newly opened world.</summary>
public class UIAcquireWorldToastWindowCreateData : UIToastWindowCreateData
{
    /// <summary>World table id.</summary>
    public int worldId;
}
