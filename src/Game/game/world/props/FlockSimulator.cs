using Engine;

/// <summary>
/// A swarm of agents inside a cube round the world origin: keeps as many as asked for, adding
/// at the end of the list or removing from it, one change per frame pass.
/// </summary>
public class FlockSimulator : MonoBehaviour
{
    public int m_boidCount = 100;
    public GameObject? m_boidPrefab;
    readonly List<Boid> m_boids = new();

    public IReadOnlyList<Boid> boids => m_boids;

    public GameSettings.Flock param => GameSettings.instance.flock;

    protected virtual void addBoid()
    {
        if (m_boidPrefab == null) return;
        var go = Instantiate(m_boidPrefab, Random.insideUnitSphere, Random.rotation);
        go.transform.SetParent(transform, true);
        var boid = go.GetComponent<Boid>() ?? go.AddComponent<Boid>();
        boid.initialize(new BoidCreateData { simulator = this });
        m_boids.Add(boid);
    }

    protected virtual void removeBoid()
    {
        if (m_boids.Count == 0) return;
        var last = m_boids[^1];
        m_boids.RemoveAt(m_boids.Count - 1);
        if (last != null) Destroy(last.gameObject);
    }

    protected override void Update()
    {
        while (m_boids.Count < m_boidCount && m_boidPrefab != null) addBoid();
        while (m_boids.Count > m_boidCount) removeBoid();
    }

    protected override void OnDrawGizmos()
    {
        Gizmos.color = Color.green;
        float side = param.wallScale;
        Gizmos.DrawWireCube(Vector3.zero, new Vector3(side, side, side));
    }
}
