using Engine;
using Engine.UI;

/// <summary>Draws its camera into a smaller render texture shown through a raw image (a cheaper frame on slow devices).</summary>
public class DownScaleSystem : MonoBehaviour
{
    public float ratio = 1f;
    public RenderTexture? mainRT;
    public RawImage? mainRaw;

    protected override void Awake()
    {
        int w = Screen.width, h = Screen.height;
        Debug.Log("Rez w : " + w + " h : " + h + "  w: " + ratio * w + "  h: " + ratio * h);
        mainRT = new RenderTexture((int)(ratio * w), (int)(ratio * h), 24, RenderTextureFormat.Default);
        var cam = GetComponent<Camera>();
        if (cam != null) cam.targetTexture = mainRT;
        if (mainRaw != null) mainRaw.texture = mainRT;
    }

    public void ReleaseRT()
    {
        if (mainRT == null) return;
        var cam = GetComponent<Camera>();
        if (cam != null && cam.targetTexture == mainRT) cam.targetTexture = null;
        if (mainRaw != null && mainRaw.texture == mainRT) mainRaw.texture = null;
        mainRT.Release();
        Destroy(mainRT);
        mainRT = null;
    }

    // every scene that carries one would otherwise leave a render target behind
    protected override void OnDestroy()
    {
        ReleaseRT();
    }
}
