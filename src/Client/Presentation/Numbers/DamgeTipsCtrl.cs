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
    /// Makes ready a list, and room in the map, for each of <paramref name="actors"/> actors showing numbers at once
    /// (each list with the room its first number would make): at the cap every number may stand over another actor.
    /// </summary>
    public static void Reserve(int actors)
    {
        Dictionary<GameActor, List<DamageTips>> map = m_dicDamageTips.Value;
        Stack<List<DamageTips>> free = s_freeLists.Value;
        int missing = actors - map.Count - free.Count;
        if (missing <= 0)
            return;
        map.EnsureCapacity(actors);
        // The lists kept from earlier hits go back on top: they are taken first, with the room they grew.
        List<DamageTips>[] kept = free.ToArray();
        free.Clear();
        free.EnsureCapacity(actors);
        for (int i = 0; i < missing; i++)
            free.Push(new List<DamageTips>(4));
        for (int i = kept.Length - 1; i >= 0; i--)
            free.Push(kept[i]);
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
