using Client.BattleSession.Level;

namespace Client.BattleSession;

/// <summary>
/// What a logout asks above the data centre: the running battle left without jumping home, every window closed, and
/// the per-role clearing of the managers that registered one, in their places' order.
/// </summary>
public sealed class BattleSessionTeardown(Installation install) : ISessionTeardown
{
    public bool IsInBattle => BattleSys.HasInstance && BattleSys.Instance.IsInBattle;

    public void LeaveBattle() => BattleSys.Instance.LeaveBattle(false);

    public void CloseAllWindow()
    {
        if (UISys.HasInstance)
            UISys.Mgr?.CloseAllWindow(true);
    }

    public void ClearOtherRoleData()
    {
        foreach ((_, Registration<Action> clear) in install.Places<RoleClearPlace, Action>().Entries)
            clear.Make()();
    }
}
