/*
 * Checks the tutorial templates in two ways: built straight from the table row's prefab name,
 * without the manager, and laid out on screen in an opened level at several window sizes. The
 * first way finds a wrong component, missing references or unwired buttons, the second an overlap
 * with the puzzle's own buttons. Ids in the first test are rows of the tutorial table, whereas
 * open() takes a level id.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>Every step's template: the kind the step needs, its references, and a listener on every button.</summary>
public class TutorialTemplateTests
{
    [Theory]
    [InlineData(1, typeof(LetterLineTutorial))]
    [InlineData(2, typeof(LetterLineTutorial))]
    [InlineData(100, typeof(ClickToastTutorial))]
    [InlineData(200, typeof(ClickToastTutorial))]
    [InlineData(300, typeof(ClickToastTutorial))]
    [InlineData(400, typeof(TargetHintTutorial))]
    [InlineData(500, typeof(ClickToastTutorial))]
    [InlineData(600, typeof(ClickToastTutorial))]
    [InlineData(700, typeof(RewardTutorial))]
    public void eachRowsTemplateBuildsItsKindWithItsReferences(int id, Type kind)
    {
        using var t = new TutorialHost();
        var row = GameTableManager.instance.getRow<TutorialRow>((int)eTable.Tutorial, id)!;
        var template = Resources.Load<GameObject>(TutorialTemplates.path(row.prefabName));
        Assert.NotNull(template);
        var go = Object.Instantiate(template!, t.canvases.rootCanvas.transform);
        var tutorial = go.GetComponent<Tutorial>();
        Assert.IsType(kind, tutorial);
        Assert.Empty(TemplateValidator.validate(go));
        // Passing true takes in inactive children as well, so a button hidden at first is checked
        // too.
        foreach (var b in go.GetComponentsInChildren<Button>(true)) Assert.True(b.onClick.listenerCount > 0, b.name + " has no listener");
        // The row's flag and the template must agree both ways: no skip object where the row
        // forbids it, and one where it asks for it.
        Assert.Equal(row.useSkip, tutorial!.m_objSkip != null);
        if (tutorial is ClickTutorial click) Assert.NotNull(click.m_objBlock);
        // nothing but the skip button takes a touch on the letter line: the player traces beneath it
        if (tutorial is LetterLineTutorial)
            foreach (var g in go.GetComponentsInChildren<Graphic>(true))
                Assert.True(!g.raycastTarget || g.transform.IsChildOf(tutorial.m_objSkip!.transform), g.name + " takes touches");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1350)]
    public void theSkipButtonLeavesThePuzzlesCornerButtonsUncovered(int width, int height)
    {
        using var t = new TutorialHost();
        // Resized before the level opens, so that the puzzle and the overlay are both laid out for
        // the new size.
        t.host.Window.Resize(width, height);
        t.step(2);
        t.open(400, settle: 1.6f);
        t.advance(1.2f);
        var skip = (RectTransform)t.manager.getCurrent<ClickTutorial>()!.m_objSkip!.transform;
        foreach (var corner in new[] { t.c.m_btnScreenShot.transform, t.c.m_btnExplain.transform })
            Assert.False(screenRect(skip).Overlaps(screenRect((RectTransform)corner)), corner.name + " lies under the skip button");
    }

    /// <summary>
    /// World corners run bottom left, top left, top right, bottom right, so 0 and 2 are the
    /// opposite ends: (10, 20) and (110, 60) give a rect 100 wide and 40 high. This holds for rects
    /// that are not rotated.
    /// </summary>
    static Rect screenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }
}
