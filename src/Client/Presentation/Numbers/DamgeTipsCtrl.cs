using Client.Presentation.Actors;

namespace Client.Presentation.Numbers;

/// <summary>The live numbers per actor and in total; the total enforces the number cap.</summary>
public static class DamgeTipsCtrl
{
    private static readonly Dictionary<GameActor, List<DamageTips>> m_dicDamageTips = new(ReferenceEqualityComparer.Instance);
    private static readonly Stack<List<DamageTips>> s_freeLists = new();
    private static int m_damageTipCnt;

    static DamgeTipsCtrl() => StaticState.Track(typeof(DamgeTipsCtrl));

    public static int GetTipsNum() => m_damageTipCnt;

    public static int GetTipsNum(GameActor actor) => m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list) ? list.Count : 0;

    public static void AddTips(GameActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list))
        {
            // Emptied lists are kept for the next actor hit: a fight does not allocate a list per hit actor.
            list = s_freeLists.Count > 0 ? s_freeLists.Pop() : new List<DamageTips>();
            m_dicDamageTips[actor] = list;
        }
        list.Add(tips);
        m_damageTipCnt++;
    }

    public static void RemoveTips(GameActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list) || !list.Remove(tips))
            return;
        m_damageTipCnt--;
        if (list.Count == 0)
        {
            m_dicDamageTips.Remove(actor);
            s_freeLists.Push(list);
        }
    }
}
