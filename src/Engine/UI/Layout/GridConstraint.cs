namespace Engine.UI.Layout;

/// <summary>What fixes the number of columns of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}
