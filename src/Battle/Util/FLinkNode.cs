namespace BattleCore;

public class FLinkNode<T> where T : FLinkNode<T>
{
    public T? m_next;
    public T? m_prev;
}
