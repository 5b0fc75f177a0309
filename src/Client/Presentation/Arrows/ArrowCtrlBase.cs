using Client.Presentation.Actors;

namespace Client.Presentation.Arrows;

/// <summary>
/// The bookkeeping both edge-arrow controllers share: a thing is unregistered, waiting (registered, on screen, no
/// arrow) or arrowed (an arrow from the pool, which hides itself while the thing is on screen again).
/// </summary>
public abstract class ArrowCtrlBase<TThing, TArrow>
    where TThing : class
    where TArrow : class, IMemPoolObject, new()
{
    public const string RepeatArrowWarning = "已有箭头创建";

    private readonly Dictionary<TThing, TArrow> m_dicArrows = new();
    private readonly List<TThing> waitCreatBoxArrows = new();
    private readonly List<TThing> m_tmpList = new();
    private readonly IArrowScreen m_screen;

    protected ArrowCtrlBase(IArrowScreen screen) => m_screen = screen;

    public IReadOnlyDictionary<TThing, TArrow> Arrows => m_dicArrows;

    public IReadOnlyList<TThing> Waiting => waitCreatBoxArrows;

    /// <summary>Room for <paramref name="count"/> more things at once, waiting or arrowed, without the lists growing.</summary>
    public void ReserveThings(int count)
    {
        int room = m_dicArrows.Count + waitCreatBoxArrows.Count + count;
        m_dicArrows.EnsureCapacity(room);
        waitCreatBoxArrows.EnsureCapacity(room);
        m_tmpList.EnsureCapacity(room);
    }

    public bool IsArrowOutScreen(Vector3 worldPos) => ArrowTarget.IsArrowOutScreen(m_screen, worldPos);

    protected abstract Vector3 PositionOf(TThing thing);

    protected abstract bool IsGone(TThing thing);

    /// <summary>A new arrow from the pool is placed at its thing (and set up for it).</summary>
    protected abstract void ShowNew(TArrow arrow, TThing thing);

    protected abstract void Show(TArrow arrow, TThing thing);

    protected abstract void Free(TArrow arrow);

    protected abstract bool FollowsMovesOf(GameActor moved);

    /// <summary>Registers a thing: it waits while on screen, and gets its arrow once it is off screen.</summary>
    protected void Register(TThing? thing)
    {
        if (thing == null)
            return;
        bool outside = IsArrowOutScreen(PositionOf(thing));
        if (waitCreatBoxArrows.Contains(thing))
        {
            if (!outside)
                return;
            RemoveWaitCreatArrow(thing);
        }
        else if (!outside)
        {
            waitCreatBoxArrows.Add(thing);
            return;
        }
        TArrow arrow = GameMemPool<TArrow>.Instance.Alloc();
        if (!AddArrow(thing, arrow))
        {
            Free(arrow);
            return;
        }
        ShowNew(arrow, thing);
    }

    public bool AddArrow(TThing? thing, TArrow? arrow)
    {
        if (thing == null || arrow == null)
            return false;
        if (m_dicArrows.ContainsKey(thing))
        {
            QLogger.Warning(RepeatArrowWarning);
            return false;
        }
        m_dicArrows[thing] = arrow;
        return true;
    }

    public void RemoveArrow(TThing? thing)
    {
        if (thing == null)
            return;
        if (m_dicArrows.Remove(thing, out TArrow? arrow) && arrow != null)
            Free(arrow);
        RemoveWaitCreatArrow(thing);
    }

    public void RemoveWaitCreatArrow(TThing? thing)
    {
        if (thing != null)
            waitCreatBoxArrows.Remove(thing);
    }

    public void RefreshShow(GameActor? moved)
    {
        if (moved is null || !FollowsMovesOf(moved))
            return;
        foreach (KeyValuePair<TThing, TArrow> pair in m_dicArrows)
        {
            if (!IsGone(pair.Key))
                Show(pair.Value, pair.Key);
        }
        // Registering again may take a thing off the list: every waiting thing is tried once.
        m_tmpList.Clear();
        m_tmpList.AddRange(waitCreatBoxArrows);
        for (int i = 0; i < m_tmpList.Count; i++)
            Register(m_tmpList[i]);
        m_tmpList.Clear();
    }

    protected void ForEachArrow(Action<TArrow> action)
    {
        foreach (KeyValuePair<TThing, TArrow> pair in m_dicArrows)
        {
            if (!IsGone(pair.Key))
                action(pair.Value);
        }
    }

    public void Clear()
    {
        foreach (TArrow arrow in m_dicArrows.Values)
            Free(arrow);
        m_dicArrows.Clear();
        waitCreatBoxArrows.Clear();
    }
}
