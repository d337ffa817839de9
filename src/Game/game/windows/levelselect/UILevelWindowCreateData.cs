/// <summary>Open record of the level list.</summary>
public class UILevelWindowCreateData : UIGameWindowCreateData
{
}
