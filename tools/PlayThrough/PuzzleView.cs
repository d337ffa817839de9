/*
 * Builds a model of the puzzle from one UI dump. read() fills the wheel and the cells in a single
 * pass, then has findWords() derive the words from the finished cells, so that call must come
 * last. The result is a snapshot: progress on the board shows only in a PuzzleView read from a
 * newer dump. path() turns a word into the wheel elements to drag through.
 */
using System.Text.RegularExpressions;

namespace PlayThrough;

/// <summary>The puzzle as the dump shows it: wheel letters, board cells and the board's words.</summary>
public sealed class PuzzleView
{
    static readonly Regex s_cell = new(@"/BoardCell_(\d+)_(\d+)/Letter$", RegexOptions.Compiled);

    public sealed record Cell(int row, int col, char letter, bool shown);
    public sealed record BoardWord(string text, List<Cell> cells)
    {
        public bool found => cells.All(c => c.shown);
    }

    /// <summary>
    /// Filled in step with wheelLetters: the same index means the same letter in both, which path()
    /// relies on.
    /// </summary>
    public List<UiElement> wheel { get; } = new();
    public List<char> wheelLetters { get; } = new();
    public Dictionary<(int, int), Cell> cells { get; } = new();
    public List<BoardWord> words { get; } = new();
    public string? title { get; private set; }

    public static bool isOpen(UiDump d) => d.elements.Any(e => e.visible && e.path.Contains("/LetterWheel/WheelLetter_") && e.path.EndsWith("/Letter"));

    public static PuzzleView read(UiDump d)
    {
        var v = new PuzzleView();
        v.title = d.elements.LastOrDefault(e => e.visible && e.path.EndsWith("/WordGame/Title"))?.text;
        foreach (var e in d.elements)
        {
            if (e.visible && e.path.Contains("/LetterWheel/WheelLetter_") && e.path.EndsWith("/Letter") && !string.IsNullOrEmpty(e.text))
            {
                v.wheel.Add(e);
                v.wheelLetters.Add(char.ToUpperInvariant(e.text![0]));
                continue;
            }
            var m = s_cell.Match(e.path);
            // Asks for active, not visible, so a letter still hidden at alpha 0 is read too, with
            // shown false; that is how words are known before they are found.
            if (m.Success && e.active && !string.IsNullOrEmpty(e.text))
            {
                // a found cell outside a tutorial's focused word is dimmed to half alpha; an empty one is at 0
                var cell = new Cell(int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), char.ToUpperInvariant(e.text![0]), e.alpha > 0.3);
                v.cells[(cell.row, cell.col)] = cell;
            }
        }
        v.findWords();
        return v;
    }

    void findWords()
    {
        foreach (var start in cells.Values)
        {
            foreach (var (dr, dc) in new[] { (0, 1), (1, 0) })
            {
                // A cell with a neighbour before it is inside a run, not at its start: cells
                // (2,1), (2,2) and (2,3) give one word across, from (2,1).
                if (cells.ContainsKey((start.row - dr, start.col - dc))) continue;
                var run = new List<Cell>();
                for (int r = start.row, c = start.col; cells.TryGetValue((r, c), out var cell); r += dr, c += dc) run.Add(cell);
                if (run.Count >= 2) words.Add(new BoardWord(new string(run.Select(x => x.letter).ToArray()), run));
            }
        }
    }

    /// <summary>
    /// The count is tested because All is true for an empty list, and a dump without a board would
    /// otherwise pass as solved.
    /// </summary>
    public bool solved => words.Count > 0 && words.All(w => w.found);

    /// <summary>The wheel letters to drag through for a word, each letter used once; null when the wheel can't spell it.</summary>
    public List<UiElement>? path(string word)
    {
        var used = new bool[wheel.Count];
        var result = new List<UiElement>();
        foreach (char ch in word.ToUpperInvariant())
        {
            // Index 0 is a real letter, so -1 stands for no match; for NOON the second O has to
            // find another unused O on the wheel.
            int i = Enumerable.Range(0, wheel.Count).FirstOrDefault(k => !used[k] && wheelLetters[k] == ch, -1);
            if (i < 0) return null;
            used[i] = true;
            result.Add(wheel[i]);
        }
        return result;
    }
}
