/*
 * Hands the layout passes to inherited routines, with axis 0 for widths and 1 for heights;
 * LayoutRebuilder completes both horizontal passes before the vertical ones.
 */
namespace Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup, ICloneableComponent
{
    public void copyTo(Component target, CloneContext context) => copyRowSettingsTo((VerticalLayoutGroup)target);

    public override void CalculateLayoutInputHorizontal()
    {
        // Runs first because LayoutGroup collects the children in this pass.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
