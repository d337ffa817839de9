/*
 * Checks how materials described in .mat.json files load through Resources, using a headless host
 * whose asset root is a temporary folder. The constructor writes a 4 by 4 texture that materials
 * can refer to. Each test then calls open() to write its material file, start the host and attach
 * a log sink, and loads by path without extension. A damaged file must give no material and one
 * error line, whereas a missing texture costs only that texture.
 */
namespace Engine.Tests.Assets;

public class MaterialAssetTests : IDisposable
{
    readonly string m_root = Path.Combine(Path.GetTempPath(), "lexigrid-mat-" + Guid.NewGuid().ToString("N")[..8]);

    public MaterialAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "Material"));
        File.WriteAllBytes(Path.Combine(m_root, "Material", "dots.png"), new Texture2D(4, 4).EncodeToPNG());
    }

    public void Dispose() => Directory.Delete(m_root, true);

    (HeadlessHost host, CaptureLogSink log) open(string name, string json)
    {
        File.WriteAllText(Path.Combine(m_root, "Material", name + ".mat.json"), json);
        var host = new HeadlessHost(new HostOptions { LogToConsole = false, AssetsPath = m_root });
        var log = new CaptureLogSink();
        // Attached after the host is built, so start-up messages are not counted by the
        // Assert.Empty and Assert.Single checks. The caller owns the returned host and disposes
        // it.
        Debug.AddSink(log);
        return (host, log);
    }

    [Fact]
    public void AFileSetsShaderQueueAndPropertiesAndSettingsReferenceIt()
    {
        var (host, log) = open("Gray", """
            { "shader": "Zelib/UIGrayScale", "renderQueue": 3100,
              "floats": { "_GrayScaleAmount": 0.5 }, "colors": { "_Color": [1, 0.5, 0] },
              "textures": { "_MainTex": "Material/dots" } }
            """);
        using (host)
        {
            var mat = Resources.Load<Material>("Material/Gray")!;
            Assert.Equal("Zelib/UIGrayScale", mat.shader.name);
            Assert.Equal(3100, mat.renderQueue);
            Assert.Equal(0.5f, mat.GetFloat("_GrayScaleAmount"));
            // The file gives three numbers for the colour, so alpha is filled in as 1.
            Assert.Equal(new Color(1, 0.5f, 0, 1), mat.GetColor("_Color"));
            // Same instance, not an equal copy: the material's texture and a direct load must
            // share one object.
            Assert.Same(Resources.Load<Texture2D>("Material/dots"), mat.mainTexture);

            // A Material field holds a path in JSON, and reading it must yield the material
            // already loaded.
            var holder = JsonUtility.FromJson<Holder>("{\"m_mat\":\"Material/Gray\"}");
            Assert.Same(mat, holder.m_mat);
            Assert.Empty(log.lines);
        }
    }

    /// <summary>
    /// The first four fail on the file or its shader. The last two name a known shader and fail on
    /// a property: a colour with two numbers, and text where a float belongs.
    /// </summary>
    [Theory]
    [InlineData("{not json", "unreadable")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"floats\": {} }", "no shader name")]
    [InlineData("{ \"shader\": \"Nope/Missing\" }", "unknown shader 'Nope/Missing'")]
    [InlineData("{ \"shader\": \"UI/Default\", \"colors\": { \"_Color\": [1, 0] } }", "3 or 4 numbers")]
    [InlineData("{ \"shader\": \"UI/Default\", \"floats\": { \"_A\": \"x\" } }", "unreadable")]
    public void ABadFileIsOneLogLineAndNoMaterial(string json, string why)
    {
        var (host, log) = open("Bad", json);
        using (host)
        {
            Assert.Null(Resources.Load<Material>("Material/Bad"));
            // Exactly one line is allowed, so a failure may not be reported again by a later step,
            // and it must carry both the path and the reason.
            var line = Assert.Single(log.lines);
            Assert.Equal(LogType.Error, line.type);
            Assert.Contains("Material/Bad", line.text);
            Assert.Contains(why, line.text);
        }
    }

    [Fact]
    public void AMissingTextureIsOneLogLineAndTheRestLoads()
    {
        var (host, log) = open("NoTex", "{ \"shader\": \"UI/Default\", \"floats\": { \"_A\": 2 }, \"textures\": { \"_MainTex\": \"Material/gone\" } }");
        using (host)
        {
            // The float is still set to 2 although the texture is absent, so one bad reference
            // does not cost the rest of the material.
            var mat = Resources.Load<Material>("Material/NoTex")!;
            Assert.Null(mat.mainTexture);
            Assert.Equal(2f, mat.GetFloat("_A"));
            Assert.Contains("Material/gone", Assert.Single(log.lines).text);
        }
    }

    [Serializable]
    sealed class Holder
    {
        public Material? m_mat = null;
    }
}
