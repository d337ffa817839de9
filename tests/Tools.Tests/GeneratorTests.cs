using LevelGen;

namespace Tools.Tests;

public class GeneratorTests
{
    private static List<string> Files(ulong seed, int stops)
    {
        ContentGenerator generator = new(seed, [SampleWords.English()]);
        return [.. generator.Generate(Road.Levels().Take(stops)).Select(x => LevelFileWriter.Write(x.Level))];
    }

    [Fact]
    public void SameSeedGivesTheSameFiles()
    {
        Assert.Equal(Files(42, 12), Files(42, 12));
    }

    [Fact]
    public void GeneratedLevelsPassTheValidatorAndFollowTheRamp()
    {
        WordList list = SampleWords.English();
        HashSet<string> dictionary = [.. list.BonusWords.Select(w => w.ToLowerInvariant())];
        ContentGenerator generator = new(7, [list]);
        var levels = generator.Generate(Road.Levels().Take(12));

        Assert.Equal(12, levels.Count);
        foreach ((RoadLevel road, _, GeneratedLevel level) in levels)
        {
            string text = LevelFileWriter.Write(level);
            Assert.Empty(LevelValidator.Validate(text, PuzzleLanguage.English, dictionary));
            LevelPlan plan = LevelPlan.ForRoad(road.Position);
            Assert.Equal(plan.WheelLength, level.Letters.Length);
            Assert.InRange(level.Words.Count, 2, plan.WordCount);
            Assert.True(level.RowCount <= plan.MaxRows && level.ColCount <= plan.MaxCols, $"{level.Id} is {level.RowCount}x{level.ColCount}");
            Assert.DoesNotContain(level.Words, w => w.Word == "TAM");
        }
        // No wheel comes round twice.
        Assert.Equal(levels.Count, levels.Select(l => new string([.. l.Level.Letters.Order()])).Distinct().Count());
    }

    [Theory]
    [InlineData("cat", "CAT")]
    [InlineData("  tea ", "TEA")]
    [InlineData("Paris", null)]
    [InlineData("NASA", null)]
    [InlineData("don't", null)]
    [InlineData("b2b", null)]
    [InlineData("mph", null)]
    [InlineData("at", null)]
    [InlineData("elephants", null)]
    [InlineData("été", null)]
    public void EnglishEntriesAreFilteredAndUpperCased(string raw, string? expected)
    {
        Assert.Equal(expected, WordFilter.Normalise(raw, PuzzleLanguage.English));
    }

    [Fact]
    public void FrenchKeepsItsAccentsInUpperCase()
    {
        Assert.Equal("ÉTÉ", WordFilter.Normalise("été", PuzzleLanguage.French));
        Assert.Null(WordFilter.Normalise("cœur", PuzzleLanguage.French));
    }
}
