using Base.Statics;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.BattleSession.UI;

/// <summary>
/// Where the battle windows reach the running battle: the controlled actor, the player's commands and the end of
/// the battle. The defaults go to the battle session; tests and other hosts put their own here.
/// </summary>
public static class BattleHud
{
    static BattleHud() => StaticState.Track(typeof(BattleHud));

    /// <summary>The controlled actor; none outside a battle.</summary>
    public static Func<HudActorState?> ControlledActor { get; set; } = DefaultControlledActor;

    /// <summary>Stops (true) or restarts (false) monster spawning; the second flag resets the wave timer.</summary>
    public static Action<bool, bool> PauseSpawnMonster { get; set; } = DefaultPauseSpawnMonster;

    /// <summary>Ends the battle and sends the finish request.</summary>
    public static Action<BattleEndReason> StopBattle { get; set; } = static reason => BattleSys.Instance.StopBattle(reason);

    /// <summary>Ends the battle after the battle-end time, as a death does; the booty flies home meanwhile.</summary>
    public static Action<BattleEndReason> StopBattleDelayTime { get; set; } = static reason => BattleSys.Instance.StopBattleDelayTime(reason);

    /// <summary>Leaves the battle for the main screen; the battle system closes the battle's windows.</summary>
    public static Action LeaveBattle { get; set; } = static () => BattleSys.Instance.LeaveBattle(true);

    /// <summary>Re-rolls the shop's offer; free re-rolls are sent as such.</summary>
    public static Action<bool> RefreshRandomItem { get; set; } = static isFree => Send(static (input, e, free) => input.SendReRandomSkill(e, free ? (byte)1 : (byte)0), isFree);

    /// <summary>Locks (true) or frees an offer slot, so a re-roll keeps or replaces it.</summary>
    public static Action<byte, bool> LockSelectSkill { get; set; } = static (pos, isLock) =>
        Send(static (input, e, a) => input.LockSelectItem(e, a.pos, a.isLock ? (byte)1 : (byte)0), (pos, isLock));

    /// <summary>Buys an offered entry: offer id, item id, item type, slot, price and whether it composes a carried weapon.</summary>
    public static Action<uint, uint, byte, byte, uint, bool> SelectRandomSkill { get; set; } = static (gid, id, type, pos, price, compose) =>
        Send(static (input, e, a) => input.SendSelectRandomSkillCmd(e, a.gid, a.id, a.type, a.pos, a.price, a.compose), (gid, id, type, pos, price, compose));

    /// <summary>The battle items the controlled actor carries, weapons and props, in learning order.</summary>
    public static Func<IReadOnlyList<RandomBattleItemData>> CarriedItems { get; set; } = static () =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is PlayerEntity p && p.RandomSkillCmpt is { } items
            ? items.GetLearnItemList()
            : [];

    private static void Send<T>(Action<BattleRuntimeInput, ActorEntity, T> send, T args)
    {
        if (!BattleCoreSys.HasInstance)
            return;
        BattleCoreSys core = BattleCoreSys.Instance;
        ActorEntity? entity = core.GetCurrCtrlEntity();
        if (entity != null && !core.IsCurrBattleFinish() && core.RuntimeInput is { } input)
            send(input, entity, args);
    }

    /// <summary>The logged-in player's run data of the running battle; none outside a battle.</summary>
    public static Func<BattleRunData?> RunData { get; set; } = static () =>
        BattleSys.HasInstance && BattleSys.Instance.IsInBattle ? BattleSys.Instance.GetRunData(0) : null;

    /// <summary>The logged-in player's weapons in slot order, from the battle's run data; none outside a battle.</summary>
    public static Func<IReadOnlyList<RandomBattleItemData>?> RunWeapons { get; set; } = static () => RunData()?.GetWeaponList();

    /// <summary>The logged-in player's data; none before the role login.</summary>
    public static Func<Session.Player.PlayerData?> CurrentPlayer { get; set; } = static () => Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData : null;

    /// <summary>Sells a carried weapon or item: type, id, price, slot.</summary>
    public static Action<byte, uint, int, uint> SellItem { get; set; } = static (type, id, price, pos) =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.SellItem(type, id, price, pos);
    };

    /// <summary>Composes a carried weapon into the target grade: type, id, target, slot.</summary>
    public static Action<byte, uint, uint, uint> ComposeItem { get; set; } = static (type, id, target, pos) =>
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ComposeItem(type, id, target, pos, false, 0);
    };

    /// <summary>Whether the controlled actor may sell battle items (a talent grants it).</summary>
    public static Func<bool> CanSellItems { get; set; } = static () =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is { } e && e.ActorData.IsItemShell;

    /// <summary>Whether the running battle has other players (the ping shows only then).</summary>
    public static Func<bool> IsMulti { get; set; } = static () => BattleSys.HasInstance && BattleSys.Instance.IsMulti;

    /// <summary>The relay's average latency of the running battle, in milliseconds.</summary>
    public static Func<int> BattlePing { get; set; } = static () => BattleCoreSys.HasInstance ? Windows.PingNodeUI.BattlePing(BattleCoreSys.Instance) : 0;

    /// <summary>Whether the device is on Wi-Fi, for the ping's network icon.</summary>
    public static Func<bool> IsWifi { get; set; } = static () => Protocol.Client.GameClient.GetNetworkType() == Protocol.Records.CSNetworkType.CSNETWORK_WIFI;

    /// <summary>The special mode of the battle screen; this client has none.</summary>
    public static Func<bool> IsPengPengTuTeng { get; set; } = static () => false;

    private static HudActorState? DefaultControlledActor()
    {
        if (!BattleCoreSys.HasInstance)
            return null;
        ActorEntity? entity = BattleCoreSys.Instance.GetCurrCtrlEntity();
        if (entity == null)
            return null;
        ActorData d = entity.ActorData;
        return new HudActorState(d.m_hp, d.AttrData.MaxHP, d.HpPercent, d.m_mp.AsFloat(), d.AttrData.MaxMP.AsFloat(), entity.IsDied);
    }

    private static void DefaultPauseSpawnMonster(bool isPause, bool needReset)
    {
        if (!BattleCoreSys.HasInstance)
            return;
        BattleCoreSys core = BattleCoreSys.Instance;
        ActorEntity? entity = core.GetCurrCtrlEntity();
        if (entity != null && !core.IsCurrBattleFinish())
            core.RuntimeInput?.SendPauseSpawnMonsterCmd(entity, isPause, needReset);
    }
}
