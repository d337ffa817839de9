/// <summary>A boat or a cloud that crosses the map from one end of its path to the other, then starts over.</summary>
[Serializable]
public class MoverLayout
{
    // "boat" or "cloud"
    public string kind = "";
    public int seed;
    public float startX;
    public float startY;
    public float startZ;
    public float endX;
    public float endY;
    public float endZ;
    public float speed;
    public float progress;
}
