namespace BattleCore;

/// <summary>
/// A battle, its context and its systems kept by a host for its next battle, with the pools, grid store and
/// collision world they use: each battle built through the shell starts on the objects the one before it left, set
/// back to as built, so a host that runs battle after battle (a server replaying finishes) makes none of them again.
/// A shell serves one battle at a time (a battle taken while another is not yet destroyed is built new, on new
/// storage), and its host reads nothing of a battle once it is destroyed: the next battle
/// built through the shell is that same object. A battle whose teardown or start failed is not kept; the next one is
/// built new.
/// </summary>
public sealed class BattleShell
{
    private BattleResources m_resources = new(null);
    private Battle? m_kept;
    private BattleContext? m_running;

    /// <summary>The battles built new through this shell (a kept one was missing or not fit to reuse).</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The battles that started on the objects an earlier battle left.</summary>
    public int ReusedCount { get; private set; }

    internal BattleResources Resources => m_resources;

    /// <summary>The context of the shell's next battle: the kept one set back to as built, or a new one.</summary>
    internal BattleContext TakeContext(IBattleCoreDriver? driver)
    {
        // A battle taken and never destroyed (its build threw) is let go of with its storage: the next one is new.
        if (m_running != null)
            Drop(m_running);
        BattleContext context;
        if (m_kept is Battle kept)
        {
            context = kept.m_context;
            context.ResetForNextBattle();
        }
        else
        {
            context = new BattleContext(this);
        }
        context.Driver = driver;
        m_running = context;
        return context;
    }

    /// <summary>The kept battle of <paramref name="context"/>, set back to as built; null when one is to be built.</summary>
    internal Battle? TakeBattle(BattleContext context)
    {
        if (m_kept is not Battle kept || kept.m_context != context)
            return null;
        m_kept = null;
        kept.ResetForNextBattle();
        ReusedCount++;
        return kept;
    }

    /// <summary>Keeps <paramref name="battle"/>, destroyed, for the next battle, its pools and grid store cleared.</summary>
    internal void Keep(Battle battle)
    {
        if (m_running != battle.Context)
        {
            // Let go of already: its storage is no longer the shell's.
            battle.Context.Pools.ClearAllPool();
            return;
        }
        // The snapshot's lines give back what they were lent before the pools take their free objects back.
        battle.m_snap.ForgetForNextBattle(battle.Context.Pools);
        BattleResourceCache.ClearForNextBattle(m_resources);
        m_kept = battle;
        m_running = null;
    }

    /// <summary>Drops the battle of <paramref name="context"/>: a failed start or teardown may have left anything
    /// half done, so the next battle is built new on storage of its own.</summary>
    internal void Drop(BattleContext context)
    {
        if (m_running != context)
            return;
        m_kept = null;
        m_running = null;
        m_resources = new BattleResources(null);
    }

    internal void CountBuilt() => BuiltCount++;
}
