/*
 * Gathers its model groups by id on waking, and initialize then reveals those the player has
 * earned. The id must be set before initialize, which looks up the land's levels by it.
 */
using Engine;

/// <summary>A close-up form of a land with its own groups (kept for content; the game shows the map's lands).</summary>
public class LandModeLand : Land
{
    readonly Dictionary<int, ModelGroup> m_modelGroups = new();

    protected override void Awake()
    {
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
        getModelGroup(groupId)?.spawn(ani);
    }

    public void despawnModelGroup(int groupId)
    {
        // A despawned group leaves the dictionary, so a later spawn of that id finds nothing and
        // does nothing.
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

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Groups are despawned while their objects still exist, before the land's own object
            // is destroyed.
            despawnModelGroups();
            Destroy(gameObject);
        }
        base.Dispose(disposing);
    }
}
