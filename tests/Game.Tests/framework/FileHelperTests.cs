/*
 * Checks the path and folder helpers of FileHelper: combine follows the platform's path rules,
 * while combineResource joins with a forward slash. One test builds the resource paths of the real
 * game tables and runs them through the engine's own validity check. Another lists a temporary
 * folder that it creates and deletes itself.
 */
using Zelib;

namespace Game.Tests.framework;

public class FileHelperTests
{
    /// <summary>
    /// An empty side adds no separator, a slash already at the end isn't doubled, and a rooted
    /// second path replaces the first altogether.
    /// </summary>
    [Theory]
    [InlineData("Table", "LevelTable", "Table/LevelTable")]
    [InlineData("Table/", "LevelTable", "Table/LevelTable")]
    [InlineData("", "LevelTable", "LevelTable")]
    [InlineData("Table", "", "Table")]
    [InlineData("/data/game", "/etc/passwd", "/etc/passwd")]
    public void CombineJoinsLikeThePlatform(string a, string b, string expected) => Assert.Equal(expected, FileHelper.combine(a, b));

    [Theory]
    [InlineData("Level/En", "level_0001", "Level/En/level_0001")]
    [InlineData("Model/", "Tree", "Model/Tree")]
    [InlineData("", "Tree", "Tree")]
    [InlineData("Sound/BGM", "", "Sound/BGM")]
    public void ResourcePathsJoinWithASlashOnEverySystem(string a, string b, string expected) => Assert.Equal(expected, FileHelper.combineResource(a, b));

    [Fact]
    public void EveryResourcePathBuiltFromTheTablesIsAValidResourcePath()
    {
        using var t = new Game.Tests.data.UserTestHost();
        var tables = GameTableManager.instance;
        var paths = new List<string>();
        tables.getTable<ResourceTable>((int)eTable.Resource)!.forEach<ResourceRow>((_, row) => paths.Add(row!.fullPath));
        tables.getTable<ModelTable>((int)eTable.Model)!.forEach<ModelRow>((_, row) => paths.Add(row!.fullPath));
        var languages = new List<LevelLanguageRow>();
        tables.getTable<LevelLanguageTable>((int)eTable.LevelLanguage)!.forEach<LevelLanguageRow>((_, row) => languages.Add(row!));
        tables.getTable<LevelTable>((int)eTable.Level)!.forEach<LevelRow>((_, row) =>
        {
            // A level has one file per language, so every pair of level and language is checked.
            foreach (var language in languages) paths.Add(row!.levelFilePath(language));
        });
        // Assert.All passes on an empty list, so this guards against tables that failed to load.
        Assert.True(paths.Count > 100);
        Assert.All(paths, p =>
        {
            Assert.DoesNotContain('\\', p);
            Assert.True(Engine.ResourcePath.isValid(p), p);
        });
    }

    [Fact]
    public void GetFilesListsOnlyTheFolderAndHonoursExceptions()
    {
        var dir = Directory.CreateTempSubdirectory("fh").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.txt"), "");
            File.WriteAllText(Path.Combine(dir, "b.meta"), "");
            Directory.CreateDirectory(Path.Combine(dir, "sub"));
            File.WriteAllText(Path.Combine(dir, "sub", "c.txt"), "");

            // With true the names lose their extension, and the set leaves files out by extension,
            // dot included. c.txt is missing because subfolders aren't entered.
            Assert.Equal(new[] { "a" }, FileHelper.getFiles(dir, true, new HashSet<string> { ".meta" }));
            // Sorted because the file system promises no order.
            Assert.Equal(new[] { "a.txt", "b.meta" }, FileHelper.getFiles(dir, false, null).OrderBy(s => s));
            // A missing folder gives an empty result, not an exception.
            Assert.Empty(FileHelper.getFiles(Path.Combine(dir, "missing"), false, null));
        }
        finally { Directory.Delete(dir, true); }
    }
}
