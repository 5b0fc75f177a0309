namespace Engine.UI.Controls;

/// <summary>What a scroll view does at the content's edges.</summary>
public enum MovementType
{
    /// <summary>No limit.</summary>
    Unrestricted,

    /// <summary>Past an edge the content follows the pointer less and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
