using LevelGen;

namespace Tools.Tests;

public class CommittedContentTests
{
    [Fact]
    public void CommittedContentIsSound()
    {
        string root = RepoRoot();
        List<string> faults = ContentChecker.Check(Path.Combine(root, "assets"), Path.Combine(root, "tools", "LevelGen", "out", "levels-manifest.tsv"));
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
    }

    [Fact]
    public void EveryRoadLevelHasAFileInEveryLanguage()
    {
        string root = RepoRoot();
        foreach (RoadLevel level in Road.Levels())
        {
            foreach (PuzzleLanguage language in PuzzleLanguage.All)
            {
                Assert.True(File.Exists(Path.Combine(root, "assets", language.LevelPath, level.FileName + ".json")), $"{language.LevelPath}/{level.FileName}");
            }
        }
    }

    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lexigrid.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }
}
