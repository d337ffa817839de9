using Engine;

namespace App;

/// <summary>Sets the object down on whatever collider lies below it once the scene is awake.</summary>
public sealed class GroundSnap : MonoBehaviour
{
    protected override void Start()
    {
        var p = transform.position;
        var own = GetComponent<Collider>();
        if (own is not null) own.enabled = false;
        if (Physics.Raycast(new Ray(new Vector3(p.x, 200f, p.z), Vector3.down), out var hit)) transform.position = new Vector3(p.x, hit.point.y, p.z);
        if (own is not null) own.enabled = true;
    }
}
