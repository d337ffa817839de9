namespace Engine;

/// <summary>A camera (the 3D layer fills in projection and drawing).</summary>
public class Camera : Behaviour
{
    static readonly List<Camera> s_all = new();

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public float depth { get; set; }

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in s_all)
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public static Camera[] allCameras => s_all.Where(c => c.isActiveAndEnabled).ToArray();

    internal override void internalEnable()
    {
        if (!s_all.Contains(this)) s_all.Add(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_all.Remove(this);
        base.internalDisable();
    }

    internal static void resetAll() => s_all.Clear();
}
