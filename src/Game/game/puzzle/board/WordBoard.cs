using Engine;

namespace Lexigrid;

/// <summary>
/// The board of crossing words. It keeps no rules of its own: the controller decides what is
/// found and calls the board, and every animated change of a cell goes back to the controller.
/// </summary>
public abstract class WordBoard : UIRectBehaviour
{
    /// <summary>Why cells change.</summary>
    public enum FoundType { Setup = 0, Normal = 1, Complete = 2, Hint = 3, TargetHint = 4, MultiHint = 5 }

    public float animationDuration = 0.5f;

    /// <summary>The stagger between the cells of one word when it is revealed.</summary>
    public float delayBetweenCells = 0.01f;

    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Set by the controller; every cell calls it when tapped.</summary>
    public Action<int, int>? OnWordBoardCellClicked;

    public abstract void Initialize();

    public abstract void Setup(ActiveLevel level);

    public abstract void Clear();

    public abstract List<WordBoardCell> GetWordGridCells(WordData word);

    /// <summary>Reveals every cell of the word as found, in letter order.</summary>
    public virtual void ShowWord(WordData word, FoundType foundType)
    {
        var cells = GetWordGridCells(word);
        for (int i = 0; i < cells.Count; i++)
            SetWordBoardState(word, cells, cells[i], foundType, WordBoardCell.State.Found, delayBetweenCells * i);
    }

    public virtual void ShowLetterForHint(WordData word, FoundType foundType, int letterIndex)
    {
        var cells = GetWordGridCells(word);
        if (letterIndex < 0 || letterIndex >= cells.Count) return;
        SetWordBoardState(word, cells, cells[letterIndex], foundType, WordBoardCell.State.Hint, 0f);
    }

    public virtual void ShowLetterForHint(WordData word, FoundType foundType, WordBoardCell cell)
    {
        SetWordBoardState(word, GetWordGridCells(word), cell, foundType, WordBoardCell.State.Hint, 0f);
    }

    public virtual void ShakeWord(WordData word)
    {
    }

    public virtual void AnimateCell(WordData word, List<WordBoardCell> wordCells, WordBoardCell cell, FoundType foundType,
        WordBoardCell.State fromState, WordBoardCell.State toState, float delay)
    {
    }

    protected void SetWordBoardState(WordData word, List<WordBoardCell> wordCells, WordBoardCell? cell, FoundType foundType,
        WordBoardCell.State toState, float delay)
    {
        if (cell is null) return;
        // A found cell never goes back to a hint: a restored play hints the crossing words after the found ones.
        if (toState == WordBoardCell.State.Hint && cell.CurrentState == WordBoardCell.State.Found) return;
        if (foundType == FoundType.Setup)
        {
            cell.SetState(toState);
            cell.ChangeGraphicByState();
            return;
        }
        var fromState = cell.CurrentState;
        cell.SetState(toState);
        AnimateCell(word, wordCells, cell, foundType, fromState, toState, delay);
    }
}
