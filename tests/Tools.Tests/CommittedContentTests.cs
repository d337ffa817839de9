/*
 * Holds the committed level content to the content checker's rules, with the generator's manifest
 * as its second input. A separate test walks each road level through each puzzle language and
 * looks for its json file, so a missing translation is named by path.
 */
using LevelGen;

namespace Tools.Tests;

public class CommittedContentTests
{
    [Fact]
    public void CommittedContentIsSound()
    {
        string root = RepoPaths.Root();
        List<string> faults = ContentChecker.Check(Path.Combine(root, "assets"), Path.Combine(root, "tools", "LevelGen", "out", "levels-manifest.tsv"));
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
    }

    [Fact]
    public void EveryRoadLevelHasAFileInEveryLanguage()
    {
        string root = RepoPaths.Root();
        foreach (RoadLevel level in Road.Levels())
        {
            foreach (PuzzleLanguage language in PuzzleLanguage.All)
            {
                Assert.True(File.Exists(Path.Combine(root, "assets", language.LevelPath, level.FileName + ".json")), $"{language.LevelPath}/{level.FileName}");
            }
        }
    }
}
