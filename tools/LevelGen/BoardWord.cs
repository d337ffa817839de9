namespace LevelGen;

/// <summary>A word that may go on a board, with its commonness tier (1 = most common, 4 = rare).</summary>
public readonly record struct BoardWord(string Text, int Tier);
