using Base.Statics;

namespace BattleCore;

public partial class BattleContext
{
    private IBattleCoreDriver? m_driver;

    /// <summary>The driver the host registered with <see cref="BattleCoreMgr.RegDriver"/>. Process-wide because what
    /// it loads is: battle tables, skill timelines, level layouts and layer numbers are read-only once loaded and
    /// shared by every battle. It is also the driver of a battle created without one of its own.</summary>
    public static IBattleCoreDriver? ProcessDriver { get; set; }

    /// <summary>This battle's host driver (clocks, frame counter, fatal errors): the one the host gave when it
    /// created the battle, else the registered one.</summary>
    public IBattleCoreDriver? Driver
    {
        get => m_driver ?? ProcessDriver;
        set => m_driver = value;
    }

    static BattleContext() => StaticState.Track(typeof(BattleContext));
}
