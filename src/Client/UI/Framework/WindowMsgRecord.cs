namespace Client.UI.Framework;

/// <summary>One interface-event subscription a view made, removed again when the view is destroyed.</summary>
public sealed class WindowMsgRecord(int msgType, Delegate handler)
{
    public readonly int m_msgType = msgType;
    public readonly Delegate m_handler = handler;
}
