/*
 * Tests level generation from word filtering to finished files, using the small sample word list.
 * Generated levels go through the writer and then the validator, so the two must agree on the
 * format. The remaining tests pin down the helpers: how raw words become wheel capitals, and which
 * forms of one stem may share a board.
 */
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
        // The validator is given its words in lower case, though the levels spell them in
        // capitals.
        HashSet<string> dictionary = [.. list.BonusWords.Select(w => w.ToLowerInvariant())];
        ContentGenerator generator = new(7, [list]);
        var levels = generator.Generate(Road.Levels().Take(12));

        Assert.Equal(12, levels.Count);
        foreach ((RoadLevel road, _, GeneratedLevel level) in levels)
        {
            string text = LevelFileWriter.Write(level);
            Assert.Empty(LevelValidator.Validate(text, PuzzleLanguage.English, dictionary));
            LevelPlan plan = LevelPlan.ForRoad(road, Road.LandSize(road.LandId));
            Assert.Equal(plan.WheelLength, level.Letters.Length);
            // A board may hold fewer words than planned, but not fewer than two.
            Assert.InRange(level.Words.Count, 2, plan.WordCount);
            Assert.True(level.RowCount <= plan.MaxRows && level.ColCount <= plan.MaxCols, $"{level.Id} is {level.RowCount}x{level.ColCount}");
            // The sample list contains "tam" but also passes it in its last argument, and such a
            // word must not reach a board.
            Assert.DoesNotContain(level.Words, w => w.Word == "TAM");
        }
        // No wheel comes round twice.
        Assert.Equal(levels.Count, levels.Select(l => new string([.. l.Level.Letters.Order()])).Distinct().Count());
    }

    /// <summary>
    /// Spaces around a word are trimmed, while capitals, apostrophes and digits rule it out. Length
    /// counts too: "at" with two letters and "elephants" with nine are both refused.
    /// </summary>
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
    public void EnglishEntriesAreFilteredAndUpperCased(string raw, string? expected)
    {
        Assert.Equal(expected, WordFilter.Normalise(raw, PuzzleLanguage.English));
    }

    /// <summary>
    /// The result depends on the language as well as the letters. Spanish keeps Ñ where French
    /// turns it into N, and German spells out ü as UE and ß as SS. A leading capital passes in
    /// German only as in "Haus"; "HAUS" is refused.
    /// </summary>
    [Theory]
    [InlineData("été", "Fr", "ETE")]
    [InlineData("fermé", "Fr", "FERME")]
    [InlineData("cœur", "Fr", "COEUR")]
    [InlineData("mañana", "Es", "MAÑANA")]
    [InlineData("corazón", "Es", "CORAZON")]
    [InlineData("straße", "De", "STRASSE")]
    [InlineData("grün", "De", "GRUEN")]
    [InlineData("Haus", "De", "HAUS")]
    [InlineData("Haus", "Fr", null)]
    [InlineData("HAUS", "De", null)]
    [InlineData("mañana", "Fr", "MANANA")]
    public void WheelsShowPlainCapitals(string raw, string code, string? expected)
    {
        PuzzleLanguage language = PuzzleLanguage.All.Single(l => l.Code == code);
        Assert.Equal(expected, WordFilter.Normalise(raw, language));
    }

    [Theory]
    [InlineData("PENSE", "PENSES", true)]
    [InlineData("PENSE", "PENSEES", true)]
    [InlineData("PENSE", "PENSA", true)]
    [InlineData("TEA", "TEAM", false)]
    [InlineData("PARLE", "PARLONS", false)]
    [InlineData("RATE", "RATS", false)]
    public void FormsOfOneStemAreKnown(string a, string b, bool same)
    {
        // The answer must not depend on which word comes first, so each pair is tried both ways. A
        // shared beginning is not enough: TEAM starts with TEA but is no form of it.
        Assert.Equal(same, LevelGenerator.SameStem(a, b));
        Assert.Equal(same, LevelGenerator.SameStem(b, a));
    }

    [Fact]
    public void ABoardHoldsOnePairOfAStemAtMost()
    {
        List<PlacedWord> board = [new("PENSE", false, 0, 0)];
        Assert.True(LevelGenerator.StemAllows(board, "PENSES"));
        board.Add(new("PENSES", true, 0, 0));
        // PENSE and PENSES are already the one pair allowed, so a third form is refused while the
        // unrelated SENS still fits.
        Assert.False(LevelGenerator.StemAllows(board, "PENSEE"));
        Assert.True(LevelGenerator.StemAllows(board, "SENS"));
    }
}
