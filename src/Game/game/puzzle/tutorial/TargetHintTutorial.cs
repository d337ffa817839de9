using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>The text while the player picks a cell for the target hint; completed at once, closed by the puzzle.</summary>
public class TargetHintTutorial : Tutorial
{
    [SerializeField] internal Text? m_textDesc;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        TutorialText.set(m_textDesc, m_tutorialRow);
        complete();
    }
}
