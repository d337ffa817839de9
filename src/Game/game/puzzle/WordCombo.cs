using Engine;

namespace Lexigrid;

/// <summary>
/// Runs of board words without a wrong word in between: from the second word of a run on, each
/// word scores a combo and shows a badge. A wrong word ends the run and counts a mistake.
/// </summary>
public class WordCombo : MonoBehaviour
{
    public static readonly string m_animationName = "animation";

    [SerializeField] public List<Combo> m_combos = new();

    ActiveLevel? m_activeLevel;
    int m_comboCount;
    int m_comboIndex;

    public int comboRun => m_comboCount;

    public void setup(ActiveLevel level)
    {
        m_activeLevel = level;
        m_comboCount = 0;
        m_comboIndex = 0;
        deactiveCombos();
    }

    public void updateCombo()
    {
        deactiveCombos();
        m_comboCount++;
        if (m_comboCount < 2) return;
        var play = m_activeLevel?.levelPlayData;
        if (play is not null) play.comboCount++;
        // Without a badge the combo still counts; there is just nothing to show.
        if (m_combos.Count > 0) m_combos[m_comboIndex % m_combos.Count].setActiveCombo(true, m_comboCount - 1);
        m_comboIndex++;
    }

    public void updateMistake()
    {
        var play = m_activeLevel?.levelPlayData;
        int limit = m_activeLevel?.levelRow?.wordMistakeLimitCount ?? 0;
        if (play is not null && play.mistakeCount < limit) play.mistakeCount++;
        m_comboCount = 0;
        deactiveCombos();
    }

    public void deactiveCombos()
    {
        foreach (var combo in m_combos)
            if (combo is not null) combo.setActiveCombo(false, 0);
    }
}
