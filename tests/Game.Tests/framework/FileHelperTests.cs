using Zelib;

namespace Game.Tests.framework;

public class FileHelperTests
{
    [Theory]
    [InlineData("Table", "LevelTable", "Table/LevelTable")]
    [InlineData("Table/", "LevelTable", "Table/LevelTable")]
    [InlineData("", "LevelTable", "LevelTable")]
    [InlineData("Table", "", "Table")]
    [InlineData("/data/game", "/etc/passwd", "/etc/passwd")]
    public void CombineJoinsLikeThePlatform(string a, string b, string expected) => Assert.Equal(expected, FileHelper.combine(a, b));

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

            Assert.Equal(new[] { "a" }, FileHelper.getFiles(dir, true, new HashSet<string> { ".meta" }));
            Assert.Equal(new[] { "a.txt", "b.meta" }, FileHelper.getFiles(dir, false, null).OrderBy(s => s));
            Assert.Empty(FileHelper.getFiles(Path.Combine(dir, "missing"), false, null));
        }
        finally { Directory.Delete(dir, true); }
    }
}
