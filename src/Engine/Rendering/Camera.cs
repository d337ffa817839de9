namespace Engine;

/// <summary>
/// A world camera. Viewport (0,0) is bottom-left and (1,1) top-right; screen = viewport × the
/// camera's pixel size; z of a projected point is its distance along the camera's forward axis.
/// </summary>
public class Camera : Behaviour
{
    static readonly List<Camera> s_all = new();

    float m_aspect = -1f;

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    /// <summary>Draws into this texture instead of the screen (and is then not composited).</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Layers drawn: bit n for layer n.</summary>
    public int cullingMask { get; set; } = ~0;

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

    /// <summary>The enabled cameras in enable order, without allocating (the world pass, every frame).</summary>
    internal static void activeCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in s_all)
            if (c.isActiveAndEnabled) into.Add(c);
    }

    public static int allCamerasCount => s_all.Count(c => c.isActiveAndEnabled);

    public int pixelWidth => targetTexture is { } t ? t.width : Screen.width;

    public int pixelHeight => targetTexture is { } t ? t.height : Screen.height;

    public Rect pixelRect => new(0, 0, pixelWidth, pixelHeight);

    /// <summary>Width over height of the target, unless set.</summary>
    public float aspect
    {
        get => m_aspect > 0f ? m_aspect : pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;
        set => m_aspect = value > 0f && float.IsFinite(value) ? value : -1f;
    }

    public void ResetAspect() => m_aspect = -1f;

    /// <summary>World to camera space; camera space looks down −z, as GL does.</summary>
    public Matrix4x4 worldToCameraMatrix => Matrix4x4.Scale(new Vector3(1f, 1f, -1f)) * cameraPose.inverse;

    public Matrix4x4 cameraToWorldMatrix => worldToCameraMatrix.inverse;

    /// <summary>GL projection from the vertical field of view (or the orthographic half height).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = Math.Max(1e-4f, nearClipPlane), f = Math.Max(n + 1e-3f, farClipPlane);
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return Matrix4x4.Ortho(-w, w, -h, h, n, f);
            }
            return Matrix4x4.Perspective(Mathf.Clamp(fieldOfView, 1e-3f, 179f), aspect, n, f);
        }
    }

    /// <summary>Position and rotation of the camera, without scale.</summary>
    Matrix4x4 cameraPose => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(position);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        float w = Math.Abs(clip.w) < 1e-12f ? 1e-12f : clip.w;
        return new Vector3(clip.x / w * 0.5f + 0.5f, clip.y / w * 0.5f + 0.5f, -view.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        return new Vector3(v.x * pixelWidth, v.y * pixelHeight, v.z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        float nx = position.x * 2f - 1f, ny = position.y * 2f - 1f, z = position.z;
        float hx, hy;
        if (orthographic)
        {
            hy = orthographicSize;
            hx = hy * aspect;
        }
        else
        {
            hy = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f) * z;
            hx = hy * aspect;
        }
        return transform.position + transform.rotation * new Vector3(nx * hx, ny * hy, z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position)
        => ViewportToWorldPoint(new Vector3(position.x / Math.Max(1, pixelWidth), position.y / Math.Max(1, pixelHeight), position.z));

    public Vector3 ScreenToViewportPoint(Vector3 position)
        => new(position.x / Math.Max(1, pixelWidth), position.y / Math.Max(1, pixelHeight), position.z);

    public Vector3 ViewportToScreenPoint(Vector3 position)
        => new(position.x * pixelWidth, position.y * pixelHeight, position.z);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = ViewportToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
        if (orthographic) return new Ray(near, transform.forward);
        var far = ViewportToWorldPoint(new Vector3(position.x, position.y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The ray through a pixel (origin bottom-left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public static float VerticalToHorizontalFieldOfView(float verticalFieldOfView, float aspectRatio)
        => 2f * MathF.Atan(MathF.Tan(verticalFieldOfView * Mathf.Deg2Rad * 0.5f) * aspectRatio) * Mathf.Rad2Deg;

    public static float HorizontalToVerticalFieldOfView(float horizontalFieldOfView, float aspectRatio)
        => 2f * MathF.Atan(MathF.Tan(horizontalFieldOfView * Mathf.Deg2Rad * 0.5f) / aspectRatio) * Mathf.Rad2Deg;

    internal override void internalEnable()
    {
        if (!s_all.Contains(this)) s_all.Add(this);
        WorldRenderer.ensureRegistered();
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_all.Remove(this);
        base.internalDisable();
    }

    internal static void resetAll() => s_all.Clear();
}
