/*
 * Keeps at most one close-up land, clearing any placed in the scene on waking and disposing of the
 * held one when another is asked for or the holder goes.
 */
using Engine;
using Zelib;

/// <summary>Holder of the close-up land of a world scene.</summary>
public class LandModeLandSpawner : DisposableBehaviour
{
    internal int m_tableId;
    LandModeLand? m_landModeLand;

    public LandModeLand? landModeLand => m_landModeLand;

    protected override void Awake()
    {
        // Inactive lands are included in the search, so switched-off ones go too.
        foreach (var land in GetComponentsInChildren<LandModeLand>(true)) Destroy(land.gameObject);
    }

    public void spawn(int landId, Action? callback)
    {
        if (m_landModeLand != null)
        {
            // Asking for the land already held only reports back; it isn't initialised again.
            if (m_landModeLand.id == landId)
            {
                callback?.Invoke();
                return;
            }
            despawn();
        }
        // The id is recorded before the row is looked up, so it changes even when the row is
        // missing.
        m_tableId = landId;
        var row = GameTableManager.instance.getRow<LandRow>((int)eTable.Land, landId);
        if (row == null) Debug.LogError("LandModeLandSpawner: no Land row " + landId);
        // nothing makes a close-up land here, so there is none to initialise or report
        if (m_landModeLand != null)
        {
            m_landModeLand.initialize();
            callback?.Invoke();
        }
    }

    public void despawn()
    {
        if (m_landModeLand == null) return;
        m_landModeLand.Dispose();
        // Clearing the reference makes a second despawn, such as the one from Dispose, do nothing.
        m_landModeLand = null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) despawn();
        base.Dispose(disposing);
    }
}
