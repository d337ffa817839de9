/*
 * Checks the pipeline state of the built-in shaders, the property lookup and copying of materials,
 * the fallback for missing shaders and who owns a renderer's material. Each test case has its own
 * headless host and a log sink for counting messages.
 */
namespace Engine.Tests;

public class MaterialTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly CaptureLogSink m_log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host is already up and its start messages
    /// stay out of the captured lines.
    /// </summary>
    public MaterialTests() => Debug.AddSink(m_log);

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData("World/LitVertexColor", 2000, BlendMode.Opaque, true)]
    [InlineData("World/Sky", 1000, BlendMode.Opaque, false)]
    [InlineData("World/Water", 2000, BlendMode.Opaque, true)]
    [InlineData("FX/Alpha", 3000, BlendMode.Alpha, false)]
    [InlineData("FX/Additive", 3000, BlendMode.Additive, false)]
    [InlineData("UI/Default", 3000, BlendMode.Alpha, false)]
    [InlineData("Zelib/UIGrayScale", 3000, BlendMode.Alpha, false)]
    public void BuiltInShadersCarryTheirPipelineState(string name, int queue, BlendMode blend, bool zWrite)
    {
        var mat = new Material(Shader.Find(name));
        Assert.Equal(queue, mat.renderQueue);
        Assert.Equal(blend, mat.blend);
        Assert.Equal(zWrite, mat.zWrite);
    }

    [Fact]
    public void UnsetPropertiesReadTheShaderDefaultsAndUnknownNamesAreKept()
    {
        var sky = new Material(Shader.Find("World/Sky"));
        MathAssert.Near(0.826f, sky.GetFloat("_Ratio"));
        Assert.Equal(new Color(0xBF / 255f, 0xE3 / 255f, 0xF5 / 255f, 1f), sky.GetColor("_BottomColor"));
        sky.SetColor("_BottomColor", new Color(0.96f, 0.79f, 0.63f, 1f));
        sky.SetFloat("_Whatever", 3f);
        // The copy takes over the set values, including the one under a name the shader does not
        // declare, and changing its queue leaves the source at 1000.
        var copy = new Material(sky) { renderQueue = 1500 };
        MathAssert.Near(0.96f, copy.GetColor("_BottomColor").r);
        MathAssert.Near(3f, copy.GetFloat("_Whatever"));
        Assert.Equal(1000, sky.renderQueue);
        Assert.Equal(1500, copy.renderQueue);
        // This property was never set here; it counts as present because the shader declares it.
        Assert.True(copy.HasProperty("_TopColor"));
        Assert.False(copy.HasProperty("_Nope"));
    }

    [Fact]
    public void UnknownShaderIsNullAndAMaterialWithoutOneFallsBack()
    {
        Assert.Null(Shader.Find("Custom/DoesNotExist"));
        var mat = new Material((Shader?)null);
        Assert.Equal("UI/Default", mat.shader.name);
        // The failed lookup and the material without a shader together log exactly two lines; the
        // fallback is not silent.
        Assert.Equal(2, m_log.lines.Count(l => l.type is LogType.Warning or LogType.Error));
    }

    [Fact]
    public void RendererMaterialIsAnOwnCopyDestroyedWithTheRenderer()
    {
        var shared = new Material(Shader.Find("World/LitVertexColor"));
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        // Reading material, unlike sharedMaterial, makes the renderer's own copy, so the red set
        // below stays off the shared one.
        var own = r.material!;
        Assert.NotSame(shared, own);
        own.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Object.Destroy(r.gameObject);
        m_host.Step();
        // Destruction takes effect during the step. The reference itself remains, so the test uses
        // the engine's == operator, which treats a destroyed object as null.
        Assert.True(own == null);
        Assert.False(shared == null);
    }
}
