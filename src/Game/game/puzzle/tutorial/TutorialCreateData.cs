namespace Lexigrid;

/// <summary>What a new tutorial overlay is handed: its row and whom to tell when it has closed.</summary>
public class TutorialCreateData
{
    public Action<Tutorial>? closeCallback;
    public TutorialRow? tutorialRow;
}
