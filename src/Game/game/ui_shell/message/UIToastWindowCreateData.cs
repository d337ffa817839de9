/// <summary>Open record of a toast.</summary>
public class UIToastWindowCreateData : UIGameWindowCreateData
{
    public string desc = "";
    /// <summary>Seconds of unscaled time the toast stays after its open transition.</summary>
    public float closeDelay = 1f;
}
