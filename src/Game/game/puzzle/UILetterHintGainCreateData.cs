namespace Lexigrid;

/// <summary>The hint kind and the cell a hint letter flies to.</summary>
public class UILetterHintGainCreateData
{
    public WordBoard.FoundType foundType;
    public WordBoardCell cell = null!;
}
