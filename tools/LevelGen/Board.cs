namespace LevelGen;

/// <summary>
/// A crossword under construction. Words may only be added where every run of two or more
/// letters, across and down, stays exactly one listed word.
/// </summary>
public sealed class Board
{
    private const int Size = 64;
    private const int Origin = Size / 2;
    private const byte Across = 1;
    private const byte Down = 2;

    private readonly char[,] m_letters = new char[Size, Size];
    private readonly byte[,] m_dirs = new byte[Size, Size];
    private readonly List<PlacedWord> m_words = [];
    private int m_minRow = int.MaxValue;
    private int m_maxRow = int.MinValue;
    private int m_minCol = int.MaxValue;
    private int m_maxCol = int.MinValue;

    public IReadOnlyList<PlacedWord> Words => m_words;

    public int RowCount => m_words.Count == 0 ? 0 : m_maxRow - m_minRow + 1;

    public int ColCount => m_words.Count == 0 ? 0 : m_maxCol - m_minCol + 1;

    /// <summary>Number of cells shared by two words.</summary>
    public int Crossings { get; private set; }

    public bool Contains(string word) => m_words.Any(w => w.Word == word);

    /// <summary>
    /// Every legal placement of the word that crosses the board (any placement for the first word),
    /// keeping the board within the size limits. Each comes with its crossing count.
    /// </summary>
    public List<(PlacedWord Placement, int Crossings)> Placements(string word, int maxRows, int maxCols)
    {
        List<(PlacedWord, int)> result = [];
        if (m_words.Count == 0)
        {
            result.Add((new PlacedWord(word, false, 0, 0), 0));
            return result;
        }
        HashSet<PlacedWord> seen = [];
        foreach (PlacedWord placed in m_words)
        {
            for (int i = 0; i < placed.Word.Length; i++)
            {
                for (int k = 0; k < word.Length; k++)
                {
                    if (word[k] != placed.Word[i])
                    {
                        continue;
                    }
                    (int r, int c) = placed.CellAt(i);
                    bool vertical = !placed.Vertical;
                    PlacedWord candidate = vertical ? new PlacedWord(word, true, r - k, c) : new PlacedWord(word, false, r, c - k);
                    if (!seen.Add(candidate))
                    {
                        continue;
                    }
                    int crossings = Check(candidate, maxRows, maxCols);
                    if (crossings > 0)
                    {
                        result.Add((candidate, crossings));
                    }
                }
            }
        }
        return result;
    }

    /// <summary>Rows × columns the board would have with the placement added.</summary>
    public (int Rows, int Cols) SizeWith(PlacedWord p)
    {
        if (m_words.Count == 0)
        {
            return (p.EndRow - p.Row + 1, p.EndCol - p.Col + 1);
        }
        int rows = Math.Max(m_maxRow, p.EndRow) - Math.Min(m_minRow, p.Row) + 1;
        int cols = Math.Max(m_maxCol, p.EndCol) - Math.Min(m_minCol, p.Col) + 1;
        return (rows, cols);
    }

    public void Place(PlacedWord p)
    {
        int crossings = 0;
        for (int i = 0; i < p.Word.Length; i++)
        {
            (int r, int c) = p.CellAt(i);
            if (m_letters[r + Origin, c + Origin] != '\0')
            {
                crossings++;
            }
            m_letters[r + Origin, c + Origin] = p.Word[i];
            m_dirs[r + Origin, c + Origin] |= p.Vertical ? Down : Across;
        }
        Crossings += crossings;
        m_words.Add(p);
        m_minRow = Math.Min(m_minRow, p.Row);
        m_maxRow = Math.Max(m_maxRow, p.EndRow);
        m_minCol = Math.Min(m_minCol, p.Col);
        m_maxCol = Math.Max(m_maxCol, p.EndCol);
    }

    /// <summary>The words moved so the top-left used cell is (0, 0).</summary>
    public List<PlacedWord> NormalisedWords() =>
        [.. m_words.Select(w => w with { Row = w.Row - m_minRow, Col = w.Col - m_minCol })];

    /// <summary>Crossing count of a legal placement, or -1 when it is not legal.</summary>
    private int Check(PlacedWord p, int maxRows, int maxCols)
    {
        (int rows, int cols) = SizeWith(p);
        if (rows > maxRows || cols > maxCols)
        {
            return -1;
        }
        if (Math.Abs(p.Row) > Origin - 10 || Math.Abs(p.EndRow) > Origin - 10 || Math.Abs(p.Col) > Origin - 10 || Math.Abs(p.EndCol) > Origin - 10)
        {
            return -1;
        }
        int dr = p.Vertical ? 1 : 0;
        int dc = p.Vertical ? 0 : 1;
        byte dir = p.Vertical ? Down : Across;
        if (At(p.Row - dr, p.Col - dc) != '\0' || At(p.EndRow + dr, p.EndCol + dc) != '\0')
        {
            return -1;
        }
        int crossings = 0;
        for (int i = 0; i < p.Word.Length; i++)
        {
            (int r, int c) = p.CellAt(i);
            char existing = At(r, c);
            if (existing != '\0')
            {
                if (existing != p.Word[i] || (m_dirs[r + Origin, c + Origin] & dir) != 0)
                {
                    return -1;
                }
                crossings++;
                continue;
            }
            // A new letter may not touch anything sideways, or it would start an unlisted word.
            if (At(r + dc, c + dr) != '\0' || At(r - dc, c - dr) != '\0')
            {
                return -1;
            }
        }
        return crossings == p.Word.Length ? -1 : crossings;
    }

    private char At(int r, int c) => m_letters[r + Origin, c + Origin];
}
