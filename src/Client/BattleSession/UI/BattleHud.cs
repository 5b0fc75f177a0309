/*
 * Answers the battle windows' questions about the running session and carries their commands to
 * it. Most queries test HasInstance first and fall back to null, 0, false or an empty list, so a
 * window may ask before or after a battle. The commands that need the controlled actor go through
 * Send, which drops them when no unfinished battle can take them. The remaining calls are handed
 * straight to BattleSys or BattleCoreSys, and nothing is kept here between calls.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.BattleSession.UI;

/// <summary>The battle windows' way to the running battle session.</summary>
public sealed class BattleHud : IBattleHud
{
    /// <summary>
    /// Reads the numbers at the moment of the call, so a window asks again for fresh ones. Null
    /// means no battle or no controlled actor; a dead actor still gives a state, with its death
    /// flag set.
    /// </summary>
    public HudActorState? ControlledActor()
    {
        if (!BattleCoreSys.HasInstance)
            return null;
        ActorEntity? entity = BattleCoreSys.Instance.GetCurrCtrlEntity();
        if (entity == null)
            return null;
        ActorData d = entity.ActorData;
        return new HudActorState(d.m_hp, d.AttrData.MaxHP, d.HpPercent, d.m_mp.AsFloat(), d.AttrData.MaxMP.AsFloat(), entity.IsDied);
    }

    /// <summary>
    /// The arguments travel as a tuple beside a static lambda, which captures nothing, so no
    /// closure is made per command.
    /// </summary>
    public void PauseSpawnMonster(bool isPause, bool needReset) =>
        Send(static (input, e, a) => input.SendPauseSpawnMonsterCmd(e, a.isPause, a.needReset), (isPause, needReset));

    public void StopBattle(BattleEndReason reason) => BattleSys.Instance.StopBattle(reason);

    public void StopBattleDelayTime(BattleEndReason reason) => BattleSys.Instance.StopBattleDelayTime(reason);

    public void LeaveBattle() => BattleSys.Instance.LeaveBattle(true);

    public void RefreshRandomItem(bool isFree) =>
        Send(static (input, e, free) => input.SendReRandomSkill(e, free ? (byte)1 : (byte)0), isFree);

    public void LockSelectSkill(byte pos, bool isLock) =>
        Send(static (input, e, a) => input.LockSelectItem(e, a.pos, a.isLock ? (byte)1 : (byte)0), (pos, isLock));

    public void SelectRandomSkill(uint gid, uint id, byte type, byte pos, uint price, bool compose) =>
        Send(static (input, e, a) => input.SendSelectRandomSkillCmd(e, a.gid, a.id, a.type, a.pos, a.price, a.compose), (gid, id, type, pos, price, compose));

    /// <summary>
    /// An empty list, not null, stands for no battle, a controlled actor that is not a
    /// PlayerEntity, or one without the component.
    /// </summary>
    public IReadOnlyList<RandomBattleItemData> CarriedItems() =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is PlayerEntity p && p.RandomSkillCmpt is { } items
            ? items.GetLearnItemList()
            : [];

    /// <summary>Commands go only from a living battle's controlled actor.</summary>
    private static void Send<T>(Action<BattleRuntimeInput, ActorEntity, T> send, T args)
    {
        if (!BattleCoreSys.HasInstance)
            return;
        BattleCoreSys core = BattleCoreSys.Instance;
        ActorEntity? entity = core.GetCurrCtrlEntity();
        // A command that fails any of these tests is dropped silently; the caller gets no answer.
        if (entity != null && !core.IsCurrBattleFinish() && core.RuntimeInput is { } input)
            send(input, entity, args);
    }

    /// <summary>
    /// IsInBattle is tested too, so the result is null between battles even while BattleSys exists.
    /// </summary>
    public BattleRunData? RunData() =>
        BattleSys.HasInstance && BattleSys.Instance.IsInBattle ? BattleSys.Instance.GetRunData(0) : null;

    /// <summary>
    /// Null without run data, unlike CarriedItems, which answers with an empty list.
    /// </summary>
    public IReadOnlyList<RandomBattleItemData>? RunWeapons() => RunData()?.GetWeaponList();

    public Session.Player.PlayerData? CurrentPlayer() => Session.DataCenterSys.HasInstance ? Session.DataCenterSys.Instance.CurPlayerData : null;

    public void SellItem(byte type, uint id, int price, uint pos)
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.SellItem(type, id, price, pos);
    }

    public void ComposeItem(byte type, uint id, uint target, uint pos)
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.ComposeItem(type, id, target, pos, false, 0);
    }

    public bool CanSellItems() =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is { } e && e.ActorData.IsItemShell;

    public bool IsMulti() => BattleSys.HasInstance && BattleSys.Instance.IsMulti;

    /// <summary>
    /// Without a battle the ping is 0, which stays below any positive display threshold.
    /// </summary>
    public int BattlePing() => BattleCoreSys.HasInstance ? Windows.PingNodeUI.BattlePing(BattleCoreSys.Instance) : 0;

    public bool IsWifi() => Protocol.Client.GameClient.GetNetworkType() == Protocol.Records.CSNetworkType.CSNETWORK_WIFI;

    /// <summary>This client has no special battle screen mode.</summary>
    public bool IsPengPengTuTeng() => false;

    public void Shake(Presentation.Camera.CameraShakeType type) => BattleSys.Instance.CameraMgr.Shake((int)type);

    public void OnSelectLevelEvent()
    {
        if (BattleSys.HasInstance)
            BattleSys.Instance.OnSelectLevelEvent();
    }

    public void SelectItem(byte type, uint id) => BattleCoreSys.Instance.SelectItem(type, id);

    /// <summary>
    /// Both a missing battle and a missing actor give 0.
    /// </summary>
    public int StartWeaponQuality() =>
        BattleCoreSys.HasInstance ? BattleCoreSys.Instance.GetCurrCtrlEntity()?.ActorData.StartWeaponQuality ?? 0 : 0;
}
