/*
 * Checks TextMesh, which draws a text into a bitmap and shows it on a quad in the world. A label
 * is created, the host is stepped so that mesh and texture get built, and the results are read
 * from the MeshFilter, the MeshRenderer and the texture. Expected sizes come from a separate
 * TextEngine layout of the same text, divided by 10 to get world units. Until a step has run, the
 * quad still shows the earlier state.
 */
namespace Engine.Tests.UI;

public class TextMeshTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static TextMesh label(string text, int size = 20, float characterSize = 1f)
    {
        var go = new GameObject("label");
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = size;
        t.characterSize = characterSize;
        return t;
    }

    static Bounds quad(TextMesh t) => t.GetComponent<MeshFilter>()!.sharedMesh!.bounds;

    /// <summary>
    /// Lays the text out independently of the mesh, as a yardstick. Both overflow modes are on, so
    /// lines break just at newlines. characterSize is not included, so the result divided by 10
    /// fits labels whose characterSize is 1.
    /// </summary>
    static TextLayout layoutOf(TextMesh t) =>
        TextEngine.layout(t.text, new TextSettings { font = t.font, fontSize = t.fontSize, horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Overflow });

    [Fact]
    public void buildsATexturedQuadDrawnWithTheFontsTextMaterial()
    {
        var t = label("Hello world");
        m_host.Step();

        var renderer = t.GetComponent<MeshRenderer>()!;
        var mat = renderer.sharedMaterial!;
        Assert.Same(t.font!.material, mat);
        Assert.Equal("GUI/Text Shader", mat.shader.name);
        Assert.True(mat.isTransparent);
        Assert.False(mat.zWrite);

        var mesh = t.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(6, mesh.triangles.Length);
        // The material belongs to the font and is shared by its labels, so the label's own bitmap
        // has to be set as an override on the renderer.
        Assert.Same(t.texture, renderer.m_mainTextureOverride);
        Assert.True(t.texture!.width > 20 && t.texture.height > 10);

        // one em = characterSize × fontSize / 10 world units: the ink of one line fits inside two units
        var b = quad(t);
        float lineHeight = layoutOf(t).lineHeight / 10f;
        // The quad encloses the ink and not the full line box, so its height is checked against a
        // range below the line height.
        Assert.InRange(b.size.y, lineHeight * 0.4f, lineHeight);
        Assert.InRange(b.size.x, layoutOf(t).preferredWidth / 10f * 0.9f, layoutOf(t).preferredWidth / 10f);
    }

    [Fact]
    public void characterSizeScalesTheQuadAndFontSizeScalesItToo()
    {
        var a = label("Scale", size: 20, characterSize: 1f);
        var b = label("Scale", size: 20, characterSize: 3f);
        var c = label("Scale", size: 40, characterSize: 1f);
        m_host.Step();
        Assert.Equal(quad(a).size.x * 3f, quad(b).size.x, 3);
        Assert.Equal(quad(a).size.y * 3f, quad(b).size.y, 3);
        Assert.Equal(quad(a).size.x * 2f, quad(c).size.x, 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 1, 0)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 2)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    public void theAnchorPutsThatPointOfTheBlockAtTheOrigin(TextAnchor anchor, int column, int row)
    {
        var reference = label("Two\nlines here");
        var t = label("Two\nlines here");
        t.anchor = anchor;
        m_host.Step();
        var layout = layoutOf(t);
        float w = layout.preferredWidth / 10f, h = layout.preferredHeight / 10f;
        // The reference keeps the default anchor. The difference between the two corners removes
        // the ink margins, which are the same for both, and leaves the pure anchor shift.
        var shift = quad(t).min - quad(reference).min;
        // Column and row count half blocks. MiddleRight is (2, 1): the block moves left by its
        // full width and up by half its height, which brings the middle of its right edge to the
        // origin.
        Assert.Equal(-column * w * 0.5f, shift.x, 4);
        Assert.Equal(row * h * 0.5f, shift.y, 4);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0.0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1.0f)]
    public void alignmentLinesTheShortLineUpInsideTheBlock(TextAlignment alignment, float expected)
    {
        var t = label("a much longer line\nshort");
        t.alignment = alignment;
        m_host.Step();
        // the lower third of the bitmap (bottom row first) holds only the short line
        var tex = t.texture!;
        // Starting values outside the bitmap, so the first inked pixel replaces both. The loop
        // reads the alpha byte of each RGBA pixel and skips faint edges of 64 or less.
        int minX = int.MaxValue, maxX = -1;
        for (int y = 0; y < tex.height / 3; y++)
            for (int x = 0; x < tex.width; x++)
                if (tex.rawRgba[(y * tex.width + x) * 4 + 3] > 64) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); }
        float inkWidth = maxX - minX;
        float room = tex.width - inkWidth;
        Assert.True(inkWidth < tex.width * 0.5f);
        // The free space left of the ink as a share of all free space: 0 is left, 0.5 centred, 1
        // right. With a width of 200 and ink from 149 to 199, it is 149 / 150 = 0.993, so one
        // decimal is compared.
        Assert.Equal(expected, minX / room, 1);
    }

    [Fact]
    public void changesRebuildOnTheNextFrameAndEmptyTextDrawsNothing()
    {
        var t = label("abc");
        m_host.Step();
        float narrow = quad(t).size.x;
        t.text = "abcabcabc";
        Assert.Equal(narrow, quad(t).size.x); // not before the frame
        m_host.Step();
        Assert.True(quad(t).size.x > narrow * 2f);

        t.color = new Color(1f, 0f, 0f, 0.5f);
        m_host.Step();
        // The colour is stored in the vertices, where an alpha of 0.5 becomes 128 (127.5 rounded
        // up).
        Assert.All(t.GetComponent<MeshFilter>()!.sharedMesh!.colors32, c => Assert.Equal(new Color32(255, 0, 0, 128), c));

        t.text = "";
        m_host.Step();
        // The mesh object stays in place and is emptied, and the override is cleared so that the
        // renderer no longer refers to the old bitmap.
        Assert.Equal(0, t.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Null(t.GetComponent<MeshRenderer>()!.m_mainTextureOverride);
    }

    [Fact]
    public void theMaterialFollowsAFontSwap()
    {
        var t = label("ภาษาไทย");
        m_host.Step();
        var thai = Resources.Load<Font>("Font/NotoSansThai-Regular")!;
        t.font = thai;
        m_host.Step();
        Assert.Same(thai.material, t.GetComponent<MeshRenderer>()!.sharedMaterial);
        // Makes the check above meaningful: the two fonts have different materials, so keeping the
        // default one would have failed.
        Assert.NotSame(Font.defaultFont!.material, thai.material);
    }

    [Fact]
    public void theWorldPassDrawsItWithItsOwnBitmap()
    {
        var backend = new RecordingWorldBackend();
        new GameObject("cam").AddComponent<Camera>();
        var t = label("In view");
        t.transform.position = new Vector3(0, 0, 10);
        // The quad has to be built before the frame is rendered. The label stands 10 units in
        // front of the camera, which is left at its starting position.
        m_host.Step();
        WorldRenderer.renderFrame(backend);
        var call = Assert.Single(backend.cameras[0].calls);
        Assert.Same(t.font!.material, call.material);
        Assert.Same(t.texture, call.renderer.m_mainTextureOverride);
    }

    [Fact]
    public void destroyingItFreesTheBitmap()
    {
        var t = label("gone");
        m_host.Step();
        var tex = t.texture!;
        Object.Destroy(t.gameObject);
        m_host.Step();
        // The reference was taken before the destruction. The engine's == operator reports a
        // destroyed object as null, although the variable still holds a reference, so Assert.Null
        // would not do here.
        Assert.True(tex == null);
    }

    [Fact]
    public void hanFormsFollowTheMeshsHintElseTheInterfaceDefault()
    {
        // Sets the static default, draws a new label and returns a copy of its pixels. The same
        // characters differ in shape between the Han fonts, so comparing bytes reveals which one
        // was used.
        byte[] drawn(string? own, string? engineDefault)
        {
            Engine.UI.Text.defaultLanguage = engineDefault;
            var t = label("直骨", 40);
            t.font = Resources.Load<Font>("Font/NotoSans-Regular");
            t.language = own;
            m_host.Step();
            return (byte[])t.texture!.rawRgba.Clone();
        }
        var japanese = drawn("ja", null);
        Assert.NotEqual(japanese, drawn(null, null)); // simplified Chinese by default
        Assert.Equal(japanese, drawn(null, "ja"));
        // The label's own hint wins over a conflicting default. The default set here does not
        // reach later tests, because a new host starts without one.
        Assert.Equal(japanese, drawn("ja", "zh-Hans"));
    }
}
