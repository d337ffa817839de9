using Engine;

/// <summary>Drifts through a loop of waypoints, a small share of the way each frame.</summary>
public class Move : MonoBehaviour
{
    public Vector3[] points = Array.Empty<Vector3>();
    public Vector3[] orients = Array.Empty<Vector3>();
    public Vector3 currentPosiition;
    public Vector3 targetPos;
    public Vector3 targetOr;
    public int indexp;
    public int indexo;

    protected override void Start()
    {
        indexp = 0;
        indexo = 0;
        if (points.Length > 0) targetPos = points[0];
        if (orients.Length > 0) targetOr = orients[0];
    }

    protected override void Update()
    {
        if (points.Length == 0) return;
        currentPosiition = transform.position;
        if (V3Equal(currentPosiition, targetPos))
        {
            indexp = (indexp + 1) % points.Length;
            // both wrap by the number of points, so the orientations must be as many
            indexo = (indexo + 1) % points.Length;
            targetPos = points[indexp];
            if (indexo < orients.Length) targetOr = orients[indexo];
        }
        transform.position = Vector3.Lerp(currentPosiition, targetPos, 0.005f);
        transform.rotation = Quaternion.Lerp(transform.rotation, Quaternion.Euler(targetOr), 0.005f);
    }

    public bool V3Equal(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 6f;
}
