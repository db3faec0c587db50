/*
 * Sizes and places the children of a grid in two passes per axis: the calculate calls report how
 * much room the grid wants, the set calls place the cells. The horizontal calculation cannot know
 * the final width, so it reports a range of column counts. The vertical one reads the rectangle's
 * width to count rows, so the width must be settled by then. Property setters call SetDirty only
 * on a real change, so assigning the same value again costs nothing.
 */
using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Lays the children out in cells of <see cref="CellSize"/> with <see cref="Spacing"/>, row by row
/// (or column by column) from <see cref="StartCorner"/>. The cell count per row comes from the width
/// unless <see cref="Constraint"/> fixes the columns or rows; the block of cells is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private RectAxis _startAxis = RectAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set { if (_cellSize != value) { _cellSize = value; SetDirty(); } }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set { if (_spacing != value) { _spacing = value; SetDirty(); } }
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set { if (_startCorner != value) { _startCorner = value; SetDirty(); } }
    }

    /// <summary>Horizontal fills rows first, vertical fills columns first.</summary>
    public RectAxis StartAxis
    {
        get => _startAxis;
        set { if (_startAxis != value) { _startAxis = value; SetDirty(); } }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set { if (_constraint != value) { _constraint = value; SetDirty(); } }
    }

    /// <summary>
    /// Raised to at least 1 before the comparison, because the passes divide by it; setting 0
    /// stores 1.
    /// </summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; SetDirty(); } }
    }

    /// <summary>
    /// A flexible grid can shrink to one column but prefers a roughly square block: 10 children
    /// give a root of 3.16, so 4 columns.
    /// </summary>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // The 0.001 absorbs float error, so an exact division is not rounded up: 6
                // children in 3 rows give 2 columns, 7 give 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        float pad = Padding.Horizontal;
        // Each column counts one cell plus one gap, and the last gap is taken off again: 3 columns
        // of 100 with spacing 10 need 320 plus padding.
        SetLayoutInputForAxis(
            pad + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            pad + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                float width = RectTransform.Rect.Width;
                // The added spacing stands for the gap the last cell does not need: 430 free units
                // with cells of 100 and spacing 10 give 440 / 110 = 4. The 0.001 keeps an exact
                // fit from being floored one lower.
                int perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(n / (float)perRow);
                break;
        }
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    /// <summary>
    /// LayoutDone comes last, after the pass that gives the children their final positions.
    /// </summary>
    public override void SetLayoutVertical()
    {
        SetCellsAlongAxis(1);
        LayoutDone();
    }

    private void SetCellsAlongAxis(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            // Sizes only; positions are set in the vertical pass once both axes are known.
            for (int i = 0; i < n; i++)
            {
                var child = RectChildren[i];
                child.PlaceFromTopLeft(0, 0, _cellSize.X);
                child.PlaceFromTopLeft(1, 0, _cellSize.Y);
            }
            return;
        }

        var size = RectTransform.Rect.Size;
        int cellsX = 1, cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns take 2 full rows and one more.
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the count becomes unlimited and
            // is clamped to the child count below.
            cellsX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        // The corner's numeric value holds both directions, so the order of GridCorner's members
        // matters: the remainder picks the right side, the half the bottom, and 3 means both.
        int cornerX = (int)_startCorner % 2;
        int cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == RectAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only cells in use count towards the block, so 3 children in a row with room for 5
            // are aligned as a block 3 wide.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMainAxis)));
        }

        var required = new Vector2(
            actualX * _cellSize.X + (actualX - 1) * _spacing.X,
            actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));

        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (_startAxis == RectAxis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Mirrors the index within the used block: with 3 columns, 0 becomes 2. A partly
            // filled last row therefore leaves its gap on the left.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}
