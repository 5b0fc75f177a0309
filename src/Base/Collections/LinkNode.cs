namespace Base.Collections;

/// <summary>A node that carries its own links, shared by the battle's and the client's nodes; both are null while
/// it is in no list.</summary>
public class LinkNode<T> where T : LinkNode<T>
{
    public T? m_next;
    public T? m_prev;
}
