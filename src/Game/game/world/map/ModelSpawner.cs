/*
 * Keeps at most one Model under its transform and switches it on and off. Awake adopts an active
 * Model child if there is one and hides it; otherwise the first spawn looks up the table row and
 * instantiates its template. despawn keeps the reference, so later spawns reuse the instance.
 */
using Engine;
using Zelib;

/// <summary>Places one model of the Model table, made from its template when first revealed.</summary>
public class ModelSpawner : DisposableBehaviour
{
    internal int m_tableId;
    Model? m_model;

    public int tableId
    {
        get => m_tableId;
        set => m_tableId = value;
    }

    public Model? model => m_model;

    protected override void Awake()
    {
        m_model = ActiveChildren.first<Model>(this);
        despawn();
    }

    public void spawn(bool ani)
    {
        // A failed lookup leaves m_model null, so the next spawn tries again.
        if (m_model == null)
        {
            var row = GameTableManager.instance.getRow<ModelRow>((int)eTable.Model, m_tableId);
            if (row == null)
            {
                Debug.LogError("ModelSpawner '" + name + "': no Model row " + m_tableId + "; left empty");
                return;
            }
            m_model = Zelib.ResourceManager.instance.instantiate<Model>(row.fullPath, transform);
            if (m_model == null)
            {
                Debug.LogError("ModelSpawner '" + name + "': no template " + row.fullPath + "; left empty");
                return;
            }
        }
        m_model.gameObject.SetActive(true);
        if (ani) m_model.runSpawnAnimation(static () => { });
    }

    /// <summary>Hides the model; its object stays for a later reveal.</summary>
    public void despawn()
    {
        // Model.Dispose deactivates the object; spawn activates it again through SetActive.
        if (m_model != null) m_model.Dispose();
    }

    public void setAni(string trigger)
    {
        if (m_model != null) m_model.setAni(trigger);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) despawn();
        base.Dispose(disposing);
    }
}
