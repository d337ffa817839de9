using Engine;

/// <summary>Turns its children to face the main camera after the frame's updates (camera-facing cards).</summary>
public class FaceCamera : MonoBehaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var rotation = cam.transform.rotation;
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).rotation = rotation;
    }
}
