/*
 * Registers the built-in shaders by name, each with its queue, blend, depth-write and cull state.
 * registerAll takes them one at a time: add hands the new object to Shader.register and returns
 * it, and registerAll then fills in default property values and texture names on that object. The
 * string constants are the names used for registration.
 */
namespace Engine;

/// <summary>The shaders the engine ships: names, property defaults and pipeline state.</summary>
internal static class BuiltinShaders
{
    public const string lit = "World/LitVertexColor";
    public const string sky = "World/Sky";
    public const string water = "World/Water";
    public const string fxAlpha = "FX/Alpha";
    public const string fxAdditive = "FX/Additive";
    public const string uiDefault = "UI/Default";
    public const string guiText = "GUI/Text Shader";
    public const string uiGrayScale = "Zelib/UIGrayScale";
    public const string mobileBlur = "Hidden/MobileBlur";
    public const string radialBlur = "Hidden/RadialBlur";

    /// <summary>Day sky horizon colour; fog follows it.</summary>
    public static readonly Color dayHorizon = new(0xBF / 255f, 0xE3 / 255f, 0xF5 / 255f, 1f);

    /// <summary>
    /// The local s is reused, so each default lands on the shader added last. A new add call must
    /// go between two groups, not inside one, or the lines after it would set up the wrong shader.
    /// </summary>
    public static void registerAll()
    {
        var s = add(lit, "lit", 2000, BlendMode.Opaque, true, CullMode.Back);
        s.m_defaultColors["_Color"] = Color.white;

        // Queue 1000 is below the 2000 of lit and water, and with depth writes off the sky leaves
        // nothing in the depth buffer that could hide them.
        s = add(sky, "sky", 1000, BlendMode.Opaque, false, CullMode.Off);
        s.m_cameraCentred = true;
        s.m_farPlane = true;
        s.m_defaultColors["_TopColor"] = new Color(0.32f, 0.58f, 0.92f, 1f);
        s.m_defaultColors["_BottomColor"] = dayHorizon;
        s.m_defaultFloats["_Ratio"] = 0.826f;

        s = add(water, "water", 2000, BlendMode.Opaque, true, CullMode.Back);
        s.m_defaultColors["_Color"] = Color.white;
        s.m_defaultColors["_DeepColor"] = new Color(0.09f, 0.36f, 0.55f, 1f);
        s.m_defaultColors["_ShallowColor"] = new Color(0.30f, 0.72f, 0.78f, 1f);
        s.m_defaultFloats["_WaveAmp"] = 0.35f;
        s.m_defaultFloats["_WaveSpeed"] = 1f;

        // Both effects use the same source and differ only in name and blend mode.
        foreach (var (name, blend) in new[] { (fxAlpha, BlendMode.Alpha), (fxAdditive, BlendMode.Additive) })
        {
            s = add(name, "fx", 3000, blend, false, CullMode.Off);
            s.m_defaultColors["_Color"] = Color.white;
            s.m_textureNames.Add("_MainTex");
        }

        // The source is null here and for guiText, unlike the other shaders, which each pass a
        // source name.
        s = add(uiDefault, null, 3000, BlendMode.Alpha, false, CullMode.Off);
        s.m_defaultColors["_Color"] = Color.white;
        s.m_textureNames.Add("_MainTex");

        // Text meshes in the world: unlit, texture × vertex colour × _Color, drawn after the opaque queue without depth writes.
        s = add(guiText, null, 3000, BlendMode.Alpha, false, CullMode.Off);
        s.m_defaultColors["_Color"] = Color.white;
        s.m_textureNames.Add("_MainTex");

        s = add(uiGrayScale, "uigray", 3000, BlendMode.Alpha, false, CullMode.Off);
        s.m_defaultColors["_Color"] = Color.white;
        s.m_defaultFloats["_GrayScaleAmount"] = 1f;
        s.m_textureNames.Add("_MainTex");

        s = add(mobileBlur, "mobileblur", 3000, BlendMode.Opaque, false, CullMode.Off);
        s.m_defaultFloats["_Amount"] = 0f;
        s.m_defaultFloats["_Pass"] = 0f;
        s.m_defaultVectors["_Direction"] = new Vector4(1f, 0f, 0f, 0f);
        // The twelve default weights add up to 1, with all of it on the first component.
        s.m_defaultVectors["_Weights0"] = new Vector4(1f, 0f, 0f, 0f);
        s.m_defaultVectors["_Weights1"] = Vector4.zero;
        s.m_defaultVectors["_Weights2"] = Vector4.zero;
        s.m_textureNames.Add("_MainTex");
        s.m_textureNames.Add("_BlurTex");

        s = add(radialBlur, "radialblur", 3000, BlendMode.Opaque, false, CullMode.Off);
        s.m_defaultFloats["_Strength"] = 0f;
        s.m_defaultVectors["_Center"] = new Vector4(0.5f, 0.5f, 0f, 0f);
        s.m_textureNames.Add("_MainTex");
    }

    /// <summary>
    /// Pipeline state is set before Shader.register runs, but the property defaults are not: the
    /// caller adds them afterwards, so registration must not depend on them.
    /// </summary>
    static Shader add(string name, string? source, int queue, BlendMode blend, bool zWrite, CullMode cull)
    {
        var s = new Shader(name) { renderQueue = queue, m_blend = blend, m_zWrite = zWrite, m_cull = cull, m_source = source };
        Shader.register(s);
        return s;
    }
}
