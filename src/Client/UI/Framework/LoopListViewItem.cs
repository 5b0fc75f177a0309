namespace Client.UI.Framework;

/// <summary>One item object of a <see cref="LoopListView"/>; its id stays while the object lives.</summary>
public sealed class LoopListViewItem : Component
{
    public int ItemId { get; internal set; }

    public string TemplateName { get; internal set; } = string.Empty;

    /// <summary>The row it shows; -1 while it waits for reuse.</summary>
    public int ItemIndex { get; internal set; } = -1;
}
