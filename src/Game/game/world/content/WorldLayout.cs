/// <summary>
/// Where everything of one world stands: its lands, their groups and spawners, the bridge
/// landings and the movers. Written by the layout tool to "World/&lt;scene&gt;.json"; may be edited by hand.
/// </summary>
[Serializable]
public class WorldLayout
{
    public int worldId;
    public string sceneName = "";
    public List<LandLayout> lands = new();
    public List<BridgeLayout> bridges = new();
    public List<MoverLayout> movers = new();
}
