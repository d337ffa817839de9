using Engine;

/// <summary>Copies its camera's image to the screen through a material (a full-screen effect, for example grey-scale).</summary>
public class CustomImageEffect : MonoBehaviour
{
    public Material? EffectMaterial;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (EffectMaterial != null) Graphics.Blit(source, destination, EffectMaterial);
        else Graphics.Blit(source, destination);
    }
}
