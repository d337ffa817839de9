/*
 * Checks that AssetIndex.stripExtension drops the last extension, or a compound one such as
 * .sprite.json whole, unless that would leave no file name: "Model/.sprite.json" loses just .json,
 * and "README" is unchanged.
 */
namespace Engine.Tests;

public class ResourcePathTests
{
    [Theory]
    [InlineData("Table/LevelTable.tsv", "Table/LevelTable")]
    [InlineData("UI/icon.png", "UI/icon")]
    [InlineData("UI/icon.sprite.json", "UI/icon")]
    [InlineData("Font/NotoSans-Regular.font.json", "Font/NotoSans-Regular")]
    [InlineData("Font/SpoqaHanSansKR-Regular.fontalias.json", "Font/SpoqaHanSansKR-Regular")]
    [InlineData("Level/En/level.1.json", "Level/En/level.1")]
    [InlineData("Model/.sprite.json", "Model/.sprite")]
    [InlineData("README", "README")]
    public void FilesMapToTheirResourcePath(string file, string path) => Assert.Equal(path, AssetIndex.stripExtension(file));
}
