using Engine;
using Zelib;

/// <summary>A few models on a land, revealed together by one level; with the camera point of the reveal.</summary>
public class ModelGroup : DisposableBehaviour
{
    internal int m_groupId;
    readonly List<ModelSpawner> m_modelSpawners = new();
    internal CameraPoint? m_modelCameraPoint;

    public int groupId => m_groupId;

    public CameraPoint? modelCameraPoint => m_modelCameraPoint;

    internal IReadOnlyList<ModelSpawner> modelSpawners => m_modelSpawners;

    protected override void Awake()
    {
        m_modelSpawners.Clear();
        m_modelSpawners.AddRange(ActiveChildren.of<ModelSpawner>(this));
        m_modelCameraPoint = GetComponentInChildren<CameraPoint>(true);
    }

    public void spawn(bool ani)
    {
        foreach (var s in m_modelSpawners) s.spawn(ani);
    }

    /// <summary>Hides the models; the group cannot be revealed again.</summary>
    public void despawn()
    {
        foreach (var s in m_modelSpawners) s.despawn();
        m_modelSpawners.Clear();
    }

    public void setAni(string trigger)
    {
        foreach (var s in m_modelSpawners) s.setAni(trigger);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) despawn();
        base.Dispose(disposing);
    }
}
