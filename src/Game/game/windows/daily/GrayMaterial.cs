using Engine;

/// <summary>
/// The grey interface material: the settings asset's one when it names it, else one made here once
/// (same shader, full grey, logged), so greyed icons work either way.
/// </summary>
public static class GrayMaterial
{
    static Material? s_fallback;

    public static Material? ui
    {
        get
        {
            var set = GameSettings.instance.commonMaterials.m_matUIGray;
            if (set != null) return set;
            if (s_fallback == null)
            {
                var shader = Shader.Find("Zelib/UIGrayScale");
                if (shader == null) return null;
                Debug.LogWarning("GameSettings has no m_matUIGray; greying icons with a material made in code");
                s_fallback = new Material(shader);
                s_fallback.SetFloat("_GrayScaleAmount", 1f);
            }
            return s_fallback;
        }
    }
}
