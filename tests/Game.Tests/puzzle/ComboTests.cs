/*
 * Checks how words in a row become combos, how mistakes are counted and how the badges show the
 * combo number. Words go to the controller's OnWordSelected, or the test calls the combo object
 * directly; the counts land in the level's play data, while the badges are only display. The first
 * board word starts a run and each further one scores, so a run of n words gives n − 1 combos.
 */
using Lexigrid;

namespace Game.Tests.puzzle;

public class ComboTests
{
    // B = board word, M = mistake, X = bonus word; level 1200's limit is 9 mistakes
    [Theory]
    [InlineData("BBB", 2, 0, new[] { 1, 2 })]
    [InlineData("BMB", 0, 1, new int[0])]
    [InlineData("BXB", 1, 0, new[] { 1 })]
    [InlineData("BBBB", 3, 0, new[] { 1, 2, 3 })]
    public void runsOfBoardWordsScoreCombos(string script, int combos, int mistakes, int[] shown)
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var board = new Queue<string>(new[] { "OPT", "POT", "TOE", "POET" });
        var badges = new List<int>();
        // In "BMB" the mistake ends the run and the second board word only starts a new one, so
        // nothing scores. In "BXB" the bonus word neither scores nor breaks the run, and the
        // second board word gives combo 1.
        foreach (char step in script)
        {
            switch (step)
            {
                case 'B': p.c.OnWordSelected(board.Dequeue()); break;
                // The threshold is raised to 10000 for a single selection step before the word is
                // reported, then put back to 56 so that it does not carry over into later steps.
                case 'M': p.c.letterWheel.selectThreshold = 10000f; p.c.letterWheel.selectionStep(Engine.Vector2.zero); p.c.OnWordSelected("PTEO"); p.c.letterWheel.selectThreshold = 56f; break;
                case 'X': p.c.letterWheel.selectThreshold = 10000f; p.c.letterWheel.selectionStep(Engine.Vector2.zero); p.c.OnWordSelected("TOPE"); p.c.letterWheel.selectThreshold = 56f; break;
            }
            var active = p.c.m_wordCombo.m_combos.FirstOrDefault(c => c.gameObject.activeSelf);
            // Only the digits of the badge text are read, so the wording around the number does
            // not matter.
            if (active is not null) badges.Add(int.Parse(new string(active.m_textCombo!.text.Where(char.IsDigit).ToArray())));
            p.c.letterWheel.OnPointerUp(new Engine.EventSystems.PointerEventData(null));
        }
        Assert.Equal(combos, level.levelPlayData!.comboCount);
        Assert.Equal(mistakes, level.levelPlayData.mistakeCount);
        Assert.Equal(shown, badges);
    }

    [Fact]
    public void mistakesStopAtTheLimitAndTheBadgesTakeTurns()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var combo = p.c.m_wordCombo;
        // Twelve calls go past the level's limit of 9, and the count stays at the limit.
        for (int i = 0; i < 12; i++) combo.updateMistake();
        Assert.Equal(level.levelRow!.wordMistakeLimitCount, level.levelPlayData!.mistakeCount);

        var used = new List<Combo>();
        // The first call only starts the run and lights no badge, so four calls leave three
        // entries.
        for (int i = 0; i < 4; i++)
        {
            combo.updateCombo();
            var on = combo.m_combos.FirstOrDefault(c => c.gameObject.activeSelf);
            if (on is not null) used.Add(on);
        }
        // three combos over two badges: the third uses the first again
        Assert.Equal(new[] { combo.m_combos[0], combo.m_combos[1], combo.m_combos[0] }, used);
    }

    [Fact]
    public void withoutABadgeTheComboStillCounts()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        // With no badge to light, the second call must still raise comboCount to 1.
        p.c.m_wordCombo.m_combos.Clear();
        p.c.m_wordCombo.updateCombo();
        p.c.m_wordCombo.updateCombo();
        Assert.Equal(1, level.levelPlayData!.comboCount);
    }

    [Fact]
    public void theBadgeShowsItsNumberBetweenItsEventsAndHidesAtTheEnd()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        var badge = p.c.m_wordCombo.m_combos[0];
        badge.setActiveCombo(true, 3);
        var group = badge.m_textCombo!.GetComponent<Engine.CanvasGroup>()!;
        // The checks fall at 0.4, 1.2 and 1.5 s: the number is fully shown, then faded out, and
        // only then is the badge object switched off.
        p.host.Advance(0.4f);
        Assert.Equal(1f, group.alpha, 2);
        p.host.Advance(0.8f);
        Assert.Equal(0f, group.alpha, 2);
        p.host.Advance(0.3f);
        Assert.False(badge.gameObject.activeSelf);
    }
}
