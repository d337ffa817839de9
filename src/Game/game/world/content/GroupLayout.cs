/// <summary>One model group on its land: its sector (degrees from +x toward +z), camera point and spawners, in land space.</summary>
[Serializable]
public class GroupLayout
{
    public int groupId;
    public float sector;
    public float cameraX;
    public float cameraY;
    public float cameraZ;
    public float lookX;
    public float lookY;
    public float lookZ;
    public float fov = 40f;
    public List<SpawnerLayout> spawners = new();
}
