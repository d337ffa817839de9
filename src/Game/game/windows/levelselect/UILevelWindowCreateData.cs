/// <summary>Open record of the level list: the land whose levels it shows.</summary>
public class UILevelWindowCreateData : UIGameWindowCreateData
{
    public int landId;
}
