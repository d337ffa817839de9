/// <summary>One model of a group: its Model row, its place in land space (y is the ground there) and yaw.</summary>
[Serializable]
public class SpawnerLayout
{
    public int modelId;
    public float x;
    public float y;
    public float z;
    public float yaw;
}
