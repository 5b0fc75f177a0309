namespace Client.Framework.Util;

/// <summary>A node that carries its own links; both are null while it is in no list.</summary>
public class QenLinkNode<T> where T : QenLinkNode<T>
{
    public T? m_next;
    public T? m_prev;
}
