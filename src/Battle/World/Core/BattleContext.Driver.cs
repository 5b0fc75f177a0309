using Base.Statics;

namespace BattleCore;

public partial class BattleContext
{
    private IBattleCoreDriver? m_driver;
    private BattleTableSet? m_tables;

    private static readonly ScopedStatic<IBattleCoreDriver?> s_processDriver = new(static () => default);

    /// <summary>The driver the host registered with <see cref="BattleCoreMgr.RegDriver"/>: the driver of a battle
    /// created without one of its own, whose table set hosts read outside a battle.</summary>
    public static IBattleCoreDriver? ProcessDriver
    {
        get => s_processDriver.Value;
        set => s_processDriver.Value = value;
    }

    /// <summary>The tables, timelines and layouts this battle reads: the set handed in when the context was made,
    /// else its driver's set, fixed at the first read.</summary>
    public BattleTableSet Tables
    {
        get => m_tables ??= BattleTableSet.Of(Driver);
        set => m_tables = value;
    }

    /// <summary>This battle's host driver (clocks, frame counter, fatal errors): the one the host gave when it
    /// created the battle, else the registered one.</summary>
    public IBattleCoreDriver? Driver
    {
        get => m_driver ?? ProcessDriver;
        set => m_driver = value;
    }

    static BattleContext() => StaticState.Track(typeof(BattleContext));
}
