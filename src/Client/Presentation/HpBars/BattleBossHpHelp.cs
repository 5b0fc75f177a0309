namespace Client.Presentation.HpBars;

/// <summary>
/// The per-boss queues of HP bar steps: hits close together merge into one entry, and the stacked bar widget
/// consumes the queue one entry per hold time.
/// </summary>
public static class BattleBossHpHelp
{
    private static readonly ScopedStatic<Dictionary<uint, List<BattleBossHpData>>> s_queues = new(static () => new());

    // Queues of bosses gone, kept for the next: a boss's arrival takes one instead of making it.
    private static readonly ScopedStatic<Stack<List<BattleBossHpData>>> s_spareQueues = new(static () => new());

    /// <summary>Bosses a level's reserve makes room for at once, and the steps each queue holds before it grows.</summary>
    public const int ReservedBosses = 2;
    public const int ReservedSteps = 8;

    /// <summary>
    /// Made with the level: the queues, the steps and the pool that holds them, which a boss's arrival in the fight
    /// would make (2.6 KB at the sample level's boss).
    /// </summary>
    public static void ReserveForLevel()
    {
        Stack<List<BattleBossHpData>> spares = s_spareQueues.Value;
        while (spares.Count < ReservedBosses)
            spares.Push(new List<BattleBossHpData>(ReservedSteps));
        s_queues.Value.EnsureCapacity(ReservedBosses);
        GameMemPool<BattleBossHpData>.Instance.ReserveFree(ReservedBosses * ReservedSteps);
    }

    static BattleBossHpHelp() => StaticState.Track(typeof(BattleBossHpHelp));

    /// <summary>A boss's total remaining HP: its current bar's HP and a full bar for each bar below it. The actor's
    /// bar count includes the current bar (the boss dies as its last bar drains), so a boss of three bars shows X3, as
    /// the world boss lobby does, where counting the current bar again showed X4.</summary>
    public static long TotalHp(int hp, int maxHp, int hpCount) => hp + (long)maxHp * Math.Max(0, hpCount - 1);

    /// <summary>One hit (or the initial state, damage 0) of a boss; <paramref name="hp"/> is its total remaining HP.</summary>
    public static void Add(BossHpOwner owner, int damage, long hp)
    {
        if (!owner.IsMonster || !owner.IsBoss)
            return;
        if (s_queues.Value.TryGetValue(owner.ActorID, out List<BattleBossHpData>? queue))
        {
            if (queue.Count > 0 && queue[^1].CanMerge(owner, damage))
            {
                queue[^1].Merge(damage, hp);
                return;
            }
            BattleBossHpData next = GameMemPool<BattleBossHpData>.Instance.Alloc();
            next.OnCreate(owner, false);
            next.Merge(damage, hp);
            queue.Add(next);
            return;
        }
        queue = s_spareQueues.Value.TryPop(out List<BattleBossHpData>? spare) ? spare : new List<BattleBossHpData>();
        BattleBossHpData first = GameMemPool<BattleBossHpData>.Instance.Alloc();
        first.OnCreate(owner, true);
        first.Merge(damage, hp);
        queue.Add(first);
        s_queues.Value[owner.ActorID] = queue;
        first.SendInfo();
    }

    public static void Remove(uint actor)
    {
        if (s_queues.Value.Remove(actor, out List<BattleBossHpData>? queue))
        {
            FreeAll(queue);
            s_spareQueues.Value.Push(queue);
        }
        GameEvent.Get<IBattleLogic>()?.HideBossHpNode();
    }

    public static void Clear()
    {
        foreach (List<BattleBossHpData> queue in s_queues.Value.Values)
        {
            FreeAll(queue);
            s_spareQueues.Value.Push(queue);
        }
        s_queues.Value.Clear();
    }

    public static List<BattleBossHpData>? GetBattleBossHpDatas(uint actor) => s_queues.Value.TryGetValue(actor, out List<BattleBossHpData>? queue) ? queue : null;

    private static void FreeAll(List<BattleBossHpData> queue)
    {
        for (int i = 0; i < queue.Count; i++)
            GameMemPool<BattleBossHpData>.Instance.Free(queue[i]);
        queue.Clear();
    }
}
