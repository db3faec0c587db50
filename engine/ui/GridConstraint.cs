namespace Hearth.UI;

/// <summary>What fixes the shape of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
