using Base.Statics;

namespace BattleCore;

public partial class BattleContext
{
    /// <summary>The host driver, shared by every battle and table manager; set once by
    /// <see cref="BattleCoreMgr.RegDriver"/>.</summary>
    public static IBattleCoreDriver? Driver { get; set; }

    static BattleContext() => StaticState.Track(typeof(BattleContext));
}
