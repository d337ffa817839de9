using Engine;

/// <summary>An empty test component (kept for scenes that carry it).</summary>
public class TestCompression : MonoBehaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
