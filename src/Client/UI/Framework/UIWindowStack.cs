namespace Client.UI.Framework;

/// <summary>One window stack: ids bottom first, each raised window 50 orders above the one below it.</summary>
public sealed class UIWindowStack(WindowStackIndex stackIndex, int baseOrder, Transform? parentTrans)
{
    public readonly WindowStackIndex m_stackIndex = stackIndex;
    public readonly int m_baseOrder = baseOrder;
    public readonly List<uint> m_windowList = new();
    public readonly Transform? m_parentTrans = parentTrans;

    public int FindIndex(uint windowId) => m_windowList.IndexOf(windowId);
}
