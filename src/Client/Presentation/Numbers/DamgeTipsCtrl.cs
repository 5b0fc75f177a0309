using Client.Presentation.Actors;

namespace Client.Presentation.Numbers;

/// <summary>The live numbers per actor and in total; the total enforces the number cap.</summary>
public static class DamgeTipsCtrl
{
    private static readonly ScopedStatic<Dictionary<GameActor, List<DamageTips>>> m_dicDamageTips = new(static () => new(ReferenceEqualityComparer.Instance));
    private static readonly ScopedStatic<Stack<List<DamageTips>>> s_freeLists = new(static () => new());
    private static readonly ScopedStatic<int> m_damageTipCnt = new(static () => default);

    static DamgeTipsCtrl() => StaticState.Track(typeof(DamgeTipsCtrl));

    public static int GetTipsNum() => m_damageTipCnt.Value;

    public static int GetTipsNum(GameActor actor) => m_dicDamageTips.Value.TryGetValue(actor, out List<DamageTips>? list) ? list.Count : 0;

    /// <summary>
    /// Makes ready, for a cap of <paramref name="numbers"/> numbers at once, a list for each actor they may stand
    /// over and room in each list for all of them: at the cap every number may stand over another actor, or all
    /// over one.
    /// </summary>
    public static void Reserve(int numbers)
    {
        Dictionary<GameActor, List<DamageTips>> map = m_dicDamageTips.Value;
        Stack<List<DamageTips>> free = s_freeLists.Value;
        map.EnsureCapacity(numbers);
        foreach (List<DamageTips> live in map.Values)
            live.EnsureCapacity(numbers);
        foreach (List<DamageTips> kept in free)
            kept.EnsureCapacity(numbers);
        free.EnsureCapacity(numbers);
        for (int i = map.Count + free.Count; i < numbers; i++)
            free.Push(new List<DamageTips>(numbers));
    }

    public static void AddTips(GameActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.Value.TryGetValue(actor, out List<DamageTips>? list))
        {
            // Emptied lists are kept for the next actor hit: a fight does not allocate a list per hit actor.
            list = s_freeLists.Value.Count > 0 ? s_freeLists.Value.Pop() : new List<DamageTips>();
            m_dicDamageTips.Value[actor] = list;
        }
        list.Add(tips);
        m_damageTipCnt.Value++;
    }

    public static void RemoveTips(GameActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.Value.TryGetValue(actor, out List<DamageTips>? list) || !list.Remove(tips))
            return;
        m_damageTipCnt.Value--;
        if (list.Count == 0)
        {
            m_dicDamageTips.Value.Remove(actor);
            s_freeLists.Value.Push(list);
        }
    }
}
