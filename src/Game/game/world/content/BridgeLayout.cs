/// <summary>A plank bridge between two lands' shores, in world space.</summary>
[Serializable]
public class BridgeLayout
{
    public int fromLand;
    public int toLand;
    public float fromX;
    public float fromY;
    public float fromZ;
    public float toX;
    public float toY;
    public float toZ;
}
