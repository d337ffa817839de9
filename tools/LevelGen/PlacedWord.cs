namespace LevelGen;

/// <summary>A word on the board: its text and its first letter's cell.</summary>
public readonly record struct PlacedWord(string Word, bool Vertical, int Row, int Col)
{
    public int EndRow => Vertical ? Row + Word.Length - 1 : Row;

    public int EndCol => Vertical ? Col : Col + Word.Length - 1;

    public (int Row, int Col) CellAt(int index) => Vertical ? (Row + index, Col) : (Row, Col + index);
}
