namespace Client.UI.Effects;

/// <summary>One column of vertical text: the indices of its characters in column order.</summary>
public sealed class QenLineInfo
{
    // Not read: columns are placed by their pitch.
    public int width;
    public readonly List<int> charIdxs = new();
}
