/*
 * Places children in equal cells and reports the space the grid needs. The two Calculate methods
 * turn the child count and the constraint into column and row counts, horizontal first.
 * SetLayoutHorizontal then gives the children their cell size, and SetLayoutVertical works out the
 * real grid and writes both coordinates. The flexible row count depends on the rect's current
 * width, so width has to be settled before the vertical steps run.
 */
namespace Engine.UI;

/// <summary>Lays children out in cells of one size, row by row or column by column from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup, ICloneableComponent
{
    /// <summary>
    /// The numeric values are decoded in setCellsAlongAxis: the remainder by 2 means right, the
    /// quotient by 2 means lower. Keep this order.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    Corner m_startCorner = Corner.UpperLeft;
    Axis m_startAxis = Axis.Horizontal;
    Vector2 m_cellSize = new(100f, 100f);
    Vector2 m_spacing = Vector2.zero;
    Constraint m_constraint = Constraint.Flexible;
    int m_constraintCount = 2;

    public Corner startCorner { get => m_startCorner; set { m_startCorner = value; SetDirty(); } }

    public Axis startAxis { get => m_startAxis; set { m_startAxis = value; SetDirty(); } }

    public Vector2 cellSize { get => m_cellSize; set { m_cellSize = value; SetDirty(); } }

    public Vector2 spacing { get => m_spacing; set { m_spacing = value; SetDirty(); } }

    public Constraint constraint { get => m_constraint; set { m_constraint = value; SetDirty(); } }

    /// <summary>
    /// At least 1, because the count is used as a divisor.
    /// </summary>
    public int constraintCount { get => m_constraintCount; set { m_constraintCount = Math.Max(1, value); SetDirty(); } }

    public void copyTo(Component target, CloneContext context)
    {
        var t = (GridLayoutGroup)target;
        copyLayoutGroupTo(t);
        t.m_startCorner = m_startCorner;
        t.m_startAxis = m_startAxis;
        t.m_cellSize = m_cellSize;
        t.m_spacing = m_spacing;
        t.m_constraint = m_constraint;
        t.m_constraintCount = m_constraintCount;
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base pass runs before rectChildren is read; the vertical calculation uses the same
        // list without calling the base.
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        if (m_constraint == Constraint.FixedColumnCount)
            minColumns = preferredColumns = m_constraintCount;
        else if (m_constraint == Constraint.FixedRowCount)
            minColumns = preferredColumns = Mathf.CeilToInt(n / (float)m_constraintCount - 0.001f);
        else
        {
            minColumns = 1;
            // Prefers a roughly square grid: 10 children ask for 4 columns, while the minimum
            // stays at 1.
            preferredColumns = Mathf.CeilToInt(MathF.Sqrt(n));
        }
        // Each column brings one spacing and the last is taken back: 3 columns of 100 with spacing
        // 10 make 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (m_cellSize.x + m_spacing.x) * minColumns - m_spacing.x,
            padding.horizontal + (m_cellSize.x + m_spacing.x) * preferredColumns - m_spacing.x,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        if (m_constraint == Constraint.FixedColumnCount)
            minRows = Mathf.CeilToInt(n / (float)m_constraintCount - 0.001f);
        else if (m_constraint == Constraint.FixedRowCount)
            minRows = m_constraintCount;
        else
        {
            float width = rectTransform.rect.width;
            // One spacing is added because n cells have n - 1 gaps, and 0.001 keeps an exact fit
            // from rounding down. Width 320 without padding, cell 100 and spacing 10 give 330.001
            // / 110, so 3 columns.
            int cellCountX = Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + m_spacing.x + 0.001f) / (m_cellSize.x + m_spacing.x)));
            minRows = Mathf.CeilToInt(n / (float)cellCountX);
        }
        float space = padding.vertical + (m_cellSize.y + m_spacing.y) * minRows - m_spacing.y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => setCellsAlongAxis(0);

    public override void SetLayoutVertical() => setCellsAlongAxis(1);

    void setCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        int n = children.Count;
        if (axis == 0)
        {
            // sizes first; positions are set in the vertical pass, once both axes are known
            foreach (var rt in children) rt.drive(Vector2.up, Vector2.up, m_cellSize, rt.pivot, rt.anchoredPosition);
            return;
        }
        var size = rectTransform.rect.size;
        int cellCountX = 1, cellCountY = 1;
        if (m_constraint == Constraint.FixedColumnCount)
        {
            cellCountX = m_constraintCount;
            // Integer division rounded up: 7 children in 3 columns take 2 full rows and 1 partial
            // row.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (m_constraint == Constraint.FixedRowCount)
        {
            cellCountY = m_constraintCount;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the count is treated as
            // unlimited and cut down to the child count below.
            cellCountX = m_cellSize.x + m_spacing.x <= 0f ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.x - padding.horizontal + m_spacing.x + 0.001f) / (m_cellSize.x + m_spacing.x)));
            cellCountY = m_cellSize.y + m_spacing.y <= 0f ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.y - padding.vertical + m_spacing.y + 0.001f) / (m_cellSize.y + m_spacing.y)));
        }
        int cornerX = (int)m_startCorner % 2, cornerY = (int)m_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (m_startAxis == Axis.Horizontal)
        {
            perMainAxis = cellCountX;
            // perMainAxis says when to wrap, while the actual counts say how much of the grid is
            // occupied. Two children where 5 columns fit give actualX 2, so alignment centres two
            // columns, not five.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, Mathf.CeilToInt(n / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, Mathf.CeilToInt(n / (float)perMainAxis)));
        }
        // Size of the occupied block without padding, as GetStartOffset is given content sizes
        // here and in the row and column groups.
        var required = new Vector2(actualX * m_cellSize.x + (actualX - 1) * m_spacing.x, actualY * m_cellSize.y + (actualY - 1) * m_spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 per row, child 4 lands in column 1, row 1; a vertical start axis swaps the
            // two roles.
            if (m_startAxis == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Mirrors within the occupied block: from a right corner with 3 columns, column 0
            // becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.x + (m_cellSize.x + m_spacing.x) * px, m_cellSize.x);
            SetChildAlongAxis(children[i], 1, start.y + (m_cellSize.y + m_spacing.y) * py, m_cellSize.y);
        }
    }
}
