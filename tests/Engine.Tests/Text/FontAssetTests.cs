/*
 * Checks how fonts are found, shared through aliases and replaced when they cannot be read. The
 * first two tests use the default content folder, while the last builds a temporary one with a
 * good font, a broken one and an alias that names itself. Failures are watched through a
 * CaptureLogSink, since a failed load returns null and logs an error instead of throwing.
 */
namespace Engine.Tests.Text;

public class FontAssetTests
{
    [Theory]
    [InlineData("SpoqaHanSansKR-Regular", "Font/NotoSansKR-Regular")]
    [InlineData("SpoqaHanSansKR-Thin", "Font/NotoSansKR-Thin")]
    [InlineData("SpoqaHanSansJP-Regular", "Font/NotoSansJP-Regular")]
    [InlineData("NotoSansThai-Thin", "Font/NotoSansThai-Thin")]
    public void FontsLoadByNameAndAliasesShareTheirSource(string name, string file)
    {
        using var host = TextFixture.host();
        var font = Resources.Load<Font>("Font/" + name);
        Assert.NotNull(font);
        Assert.Equal(name, font!.name);
        // The font keeps the name it was asked for, while the label shows the file behind it:
        // SpoqaHanSansKR-Thin is drawn from NotoSansKR-Thin.
        Assert.Equal(file, font.face.label);
        Assert.Same(font, Resources.Load<Font>("Font/" + name));
        Assert.Equal("NotoSans-Regular", Font.defaultFont?.name);
    }

    [Fact]
    public void TheFontFolderIndexesAndLoadsWithoutComplaint()
    {
        using var host = TextFixture.host();
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        _ = new AssetIndex(Application.dataPath); // reports two files of one kind on one path
        // The licence texts and the fallback chain live in the same folder but are not fonts.
        var names = Resources.allPaths.Where(p => p.StartsWith("Font/") && !p.StartsWith("Font/LICENSES/") && p != "Font/fallback").ToArray();
        // Aliases count as well as files, so adding or removing either changes this number.
        Assert.Equal(15, names.Length);
        foreach (var path in names) Assert.NotNull(Resources.Load<Font>(path));
        Assert.NotNull(Font.defaultFont);
        Assert.Empty(sink.lines.Where(l => l.type is LogType.Error or LogType.Warning).Select(l => l.text));
    }

    [Fact]
    public void ACorruptFontLogsAndTextFallsBackToTheDefault()
    {
        var root = Directory.CreateTempSubdirectory("fonts").FullName;
        try
        {
            // The x is only a dummy file name: GetDirectoryName cuts it off and leaves the Font
            // folder.
            var source = Path.GetDirectoryName(ContentRoot.find(null) + "/Font/x")!;
            Directory.CreateDirectory(Path.Combine(root, "Font"));
            // The default font has to be here, or the layout at the end would have nothing to fall
            // back to.
            File.Copy(Path.Combine(source, "NotoSans-Regular.ttf"), Path.Combine(root, "Font", "NotoSans-Regular.ttf"));
            File.WriteAllText(Path.Combine(root, "Font", "Broken.ttf"), "not a font at all");
            File.WriteAllText(Path.Combine(root, "Font", "Loop.fontalias.json"), "{ \"source\": \"Loop\" }");
            // Declared inside the try, so the host is disposed before the finally deletes the
            // folder it was given.
            using var host = TextFixture.host(root);
            var sink = new CaptureLogSink();
            Debug.AddSink(sink);
            Assert.Null(Resources.Load<Font>("Font/Broken"));
            Assert.True(sink.contains("not a readable font", LogType.Error));
            Assert.Null(Resources.Load<Font>("Font/Loop"));
            Assert.True(sink.contains("refers to itself", LogType.Error));

            // no chain file here: logged, and the text still lays out in the default font
            var layout = TextEngine.layout("Hello 한국", TextFixture.settings());
            Assert.True(sink.contains("Font/fallback", LogType.Error));
            Assert.True(layout.preferredWidth > 0f);
        }
        finally { Directory.Delete(root, true); }
    }
}
