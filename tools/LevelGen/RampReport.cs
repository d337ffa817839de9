/*
 * Groups the generated levels by land and renders one table row per land, in land id order. Letter
 * and word counts come from one entry per road position, while the word-length columns pool the
 * boards of the languages present. It only returns the text; Program prints it and saves it as
 * RAMP.md.
 */
using System.Globalization;
using System.Text;

namespace LevelGen;

/// <summary>The difficulty ramp per land, as a markdown table: what a player meets land after land.</summary>
public static class RampReport
{
    public static string Write(IReadOnlyList<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> levels)
    {
        StringBuilder sb = new();
        sb.Append("# Difficulty ramp\n\n");
        sb.Append("Written by `tools/LevelGen` on every run. Letters and words are per level (the same in every\n");
        sb.Append("puzzle language); word length and the share of long words are over the boards of all languages.\n\n");
        sb.Append("| world | land | levels | mean letters | mean words | mean word length | words of 6+ letters | first → last words |\n");
        sb.Append("|---|---|---|---|---|---|---|---|\n");
        foreach (var land in levels.GroupBy(l => l.Road.LandId).OrderBy(g => g.Key))
        {
            // Fifteen stops in four languages give 60 entries but 15 here, the first one per
            // position. Sorting by position makes [0] and [^1] the land's first and last level.
            var perLevel = land.GroupBy(l => l.Road.Position).OrderBy(g => g.Key).Select(g => g.First()).ToList();
            // Repeated words count each time. A land needs at least one word, as Average throws on
            // an empty list.
            List<string> words = [.. land.SelectMany(l => l.Level.Words.Select(w => w.Word))];
            sb.Append("| ").Append(Int(land.First().Road.WorldId))
                .Append(" | ").Append(Int(land.Key))
                .Append(" | ").Append(Int(perLevel.Count))
                .Append(" | ").Append(Num(perLevel.Average(l => l.Level.Letters.Length)))
                .Append(" | ").Append(Num(perLevel.Average(l => l.Level.Words.Count)))
                .Append(" | ").Append(Num(words.Average(w => w.Length)))
                .Append(" | ").Append((words.Count(w => w.Length >= 6) / (double)words.Count).ToString("P0", CultureInfo.InvariantCulture))
                .Append(" | ").Append(Int(perLevel[0].Level.Words.Count)).Append(" → ").Append(Int(perLevel[^1].Level.Words.Count))
                .Append(" |\n");
        }
        return sb.ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
