/*
 * Collects the model groups under a land on waking, then reveals the earned ones without animation
 * when initialised. Later reveals go through spawnModelGroup, which can hand the moment of
 * appearing to a spawn effect. Despawning drops a group from the dictionary, so it can't be
 * spawned or animated through this land again. The id must be set before initialize.
 */
using Engine;

/// <summary>A land of the world map with its model groups, revealed by the player's progress.</summary>
public class MapModeLand : Land
{
    const string spawnEffectPath = "Effect/ModelSpawnEffect";

    readonly Dictionary<int, ModelGroup> m_modelGroups = new();
    [TemplateRef] internal Transform? m_spawnEffectDummy;
    [TemplateRef] internal GameObject? m_objLandModelGroup;

    protected override void Awake()
    {
        // Groups switched off below the land at this moment are not collected, and switching them
        // on later doesn't add them.
        LandGroups.collect(this, m_modelGroups);
    }

    public override void initialize()
    {
        base.initialize();
        LandGroups.revealCompleted(m_id, m_modelGroups);
    }

    public ModelGroup? getModelGroup(int groupId) => m_modelGroups.TryGetValue(groupId, out var g) ? g : null;

    public void spawnModelGroup(int groupId, bool ani)
    {
        var group = getModelGroup(groupId);
        if (group == null) return;
        if (!ani)
        {
            group.spawn(false);
            return;
        }
        var effect = Zelib.ResourceManager.instance.instantiate<ModelSpawnEffect>(spawnEffectPath, null);
        if (effect == null)
        {
            // without the effect the reveal still happens, only plainly
            Debug.LogError("MapModeLand " + m_id + ": no template " + spawnEffectPath);
            group.spawn(true);
            return;
        }
        var dummy = m_spawnEffectDummy != null ? m_spawnEffectDummy : transform;
        // The group appears when the effect invokes the callback, not on return from this method.
        // Position is in world space, while angles and scale are the dummy's local ones.
        effect.initialize(dummy.position, dummy.localEulerAngles, dummy.localScale, () => group.spawn(true));
    }

    public void despawnModelGroup(int groupId)
    {
        var group = getModelGroup(groupId);
        if (group == null) return;
        group.despawn();
        m_modelGroups.Remove(groupId);
    }

    public void despawnModelGroups()
    {
        foreach (var g in m_modelGroups.Values) g.despawn();
        m_modelGroups.Clear();
    }

    public void setActiveLand(bool active)
    {
        // When the land already has the wanted state, the model group object isn't looked at
        // either.
        if (gameObject.activeSelf == active) return;
        gameObject.SetActive(active);
        if (m_objLandModelGroup != null && m_objLandModelGroup.activeSelf != active) m_objLandModelGroup.SetActive(active);
    }

    public void setAni(string trigger)
    {
        // Reaches the groups still in the dictionary, whether or not they have been revealed.
        foreach (var g in m_modelGroups.Values) g.setAni(trigger);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Must come before Destroy, so that the groups are despawned while their objects still
            // exist.
            despawnModelGroups();
            Destroy(gameObject);
        }
        base.Dispose(disposing);
    }
}
