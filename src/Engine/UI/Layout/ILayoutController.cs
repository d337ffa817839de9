namespace Engine.UI;

/// <summary>Something that drives rects during layout: groups (their children) and fitters (their own rect).</summary>
internal interface ILayoutController
{
    /// <summary>Fitters drive their own rect and run before the groups on the same object.</summary>
    bool drivesSelf { get; }

    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
