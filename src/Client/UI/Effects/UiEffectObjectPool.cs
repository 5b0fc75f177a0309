/*
 * Keeps released objects for reuse so that callers need not allocate new ones. Get takes the most
 * recently released element, or creates one when none is free, and Release puts it back. The stack
 * and the set hold the same elements and must change together: the stack gives the order, the set
 * a quick test for a second release.
 */
namespace Client.UI.Effects;

/// <summary>An unbounded pool of reusable objects that never shrinks.</summary>
public sealed class UiEffectObjectPool<T> where T : class, new()
{
    private readonly Stack<T> m_Stack = new();
    // Every free element, so that releasing one twice can never hand it out twice.
    private readonly HashSet<T> m_free = new(ReferenceEqualityComparer.Instance);
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    public UiEffectObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    public int countAll { get; private set; }

    /// <summary>
    /// Elements handed out and not yet returned: 5 created with 2 on the stack gives 3.
    /// </summary>
    public int countActive => countAll - countInactive;

    public int countInactive => m_Stack.Count;

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
            m_free.Remove(element);
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (m_free.Contains(element))
        {
            EngineLog.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        // Runs before the element becomes free, so a reset such as clearing a list is done before
        // the next Get.
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
        m_free.Add(element);
    }
}
