using Engine;
using Zelib;

/// <summary>A land of a world: its Land table id, the anchor of its heads-up display and its camera target.</summary>
public class Land : DisposableBehaviour
{
    internal int m_id;
    [TemplateRef] internal Transform? m_landHudDummy;
    internal Transform? m_landMovePoint;

    public int id => m_id;

    public Transform? landHudDummy => m_landHudDummy;

    public Transform? landMovePoint => m_landMovePoint;

    protected override void Awake()
    {
    }

    public virtual void initialize()
    {
        var point = GetComponentInChildren<MovePoint>();
        m_landMovePoint = point != null ? point.transform : transform;
        initializeLandHud();
    }

    /// <summary>Asks the play scene's interface for this land's heads-up display.</summary>
    public void initializeLandHud()
    {
        UISceneHelper.createLandHud(this);
    }
}
