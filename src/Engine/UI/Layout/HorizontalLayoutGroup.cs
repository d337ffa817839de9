/*
 * Runs the shared row and column code with isVertical false, so children follow one another along
 * x; the horizontal calculation calls the base pass first, before CalcAlongAxis reads the
 * children.
 */
namespace Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup, ICloneableComponent
{
    public void copyTo(Component target, CloneContext context) => copyRowSettingsTo((HorizontalLayoutGroup)target);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}
