namespace LevelGen;

/// <summary>
/// A finished level: wheel letters and the board's words, top-left cell at (0, 0).
/// <paramref name="Coins"/> are the board's coin cells, as (word index, letter index).
/// </summary>
public sealed record GeneratedLevel(string Id, string Letters, int RowCount, int ColCount, IReadOnlyList<PlacedWord> Words, IReadOnlyList<(int Word, int Letter)> Coins);
