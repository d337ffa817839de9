/*
 * Chooses at most one tutorial step for a level and gives the player a hint item to try if the
 * step needs one. StartLevel calls runTutorial when the opening ends, and OnWordSelected calls
 * completeLetterLine when a board word is found.
 */
namespace Lexigrid;

public partial class WordGameController
{
    /// <summary>The level's first tutorial step, once per level after the opening, with its hint item.</summary>
    public void runTutorial(ActiveLevel level)
    {
        if (TutorialHelper.canOpenLetterLine(level))
        {
            int found = level.levelPlayData?.foundWords.Count ?? 0;
            int words = level.levelData?.Words.Count ?? 0;
            // The first test that passes ends the method even if no step runs, as here when all
            // words are already found.
            if (found < words) tutorials.runTutorial(found == 0 ? (int)eTutorial.LetterLine : (int)eTutorial.LetterLine2, true);
            return;
        }
        if (TutorialHelper.canOpenShuffle(level))
        {
            tutorials.runTutorial((int)eTutorial.Shuffle, false);
            return;
        }
        if (TutorialHelper.canOpenHint(level))
        {
            // The item is granted only if the step really started.
            if (tutorials.runTutorial((int)eTutorial.Hint, false)) grantItem(eWordItemType.Hint, m_uiWordHintItem);
            return;
        }
        if (TutorialHelper.canOpenTargetHint(level))
        {
            if (tutorials.runTutorial((int)eTutorial.TargetHint, false)) grantItem(eWordItemType.HintTarget, m_uiWordHintTargetItem);
            return;
        }
        if (TutorialHelper.canOpenMultiHint(level))
        {
            if (tutorials.runTutorial((int)eTutorial.MultiHint, false)) grantItem(eWordItemType.HintMulti, m_uiWordHintMultiItem);
            return;
        }
        if (TutorialHelper.canOpenShop(level)) tutorials.runTutorial((int)eTutorial.Shop, false);
    }

    /// <summary>Any board word found ends the letter-line step, whichever word it taught.</summary>
    static void completeLetterLine()
    {
        var step = tutorials.getCurrent<LetterLineTutorial>();
        if (step is null) return;
        step.complete();
        step.close();
    }

    static void grantItem(eWordItemType type, UIWordItem button)
    {
        var items = User.instance.userWordItem;
        // Tops up from zero to one; a player who already owns such an item gets nothing more.
        if (items.getCount(type) > 0) return;
        items.increaseItem(type, 1);
        button.refresh();
    }
}
