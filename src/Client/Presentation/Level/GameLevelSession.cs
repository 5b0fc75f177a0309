using System.Numerics;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Framework.Events;
using Client.Presentation.Audio;
using Client.UI.Framework;

namespace Client.Presentation.Level;

/// <summary>
/// The level views' session in the game: the battle session, the battle windows and the sound system. Where the
/// session or the windows have no entry yet, the call says so here and does the least that keeps the level going.
/// </summary>
public sealed class GameLevelSession : ILevelSession
{
    private readonly BattleSys m_battle;
    private readonly BattleCoreSys m_core;

    public GameLevelSession(BattleSys battle, BattleCoreSys core)
    {
        m_battle = battle;
        m_core = core;
    }

    /// <summary>Runs when the battle is stopped after a death: the booty views fly to their owners first.</summary>
    public Action? BeforeDelayedStop { get; set; }

    public bool IsInBattle => m_battle.IsInBattle;

    public bool IsVisitMode => m_core.IsVisitMode;

    public bool IsEndless => m_core.GetStartParam()?.LevelType == LevelLogicType.WuJinLevelType;

    public bool IsWorldBoss => m_core.GetStartParam()?.LevelType == LevelLogicType.WorldBossLevelType;

    public bool IsMulti => m_battle.IsMulti;

    public ulong MainRoleId => m_battle.MainRoleId();

    public ActorEntity? MainPlayerEntity => m_core.GetCurrCtrlEntity();

    public uint SceneColor => 0;

    public int ServerTime => Framework.Time.TimeUtil.GetServerSeconds();

    public BattleRunData? GetRunData(ulong roleId) => m_battle.GetRunData(roleId);

    // The battle announces no wave kind of its own yet; a window record that arrives is passed on.
    public void ShowMonsterWaveInfo(object param)
    {
        if (param is Framework.Events.Placeholders.LevelMonsterWaveParam wave)
            GameEvent.Get<IBattleLogic>()?.ShowMonsterWaveInfo(wave);
    }

    public void LevelStartNewWave(LevelWaveParam param) => GameEvent.Get<IBattleLogic>()?.LevelStartNewWave(param);

    public void OnRandomItemLock(RandomItemLockParam param) => GameEvent.Get<IBattleLogic>()?.OnRandomItemLock(param);

    public void OnRandomItemLearn(LevelEventParam param) => GameEvent.Get<IBattleLogic>()?.OnRandomItemLearn(param);

    public void ShowReliveUI() => m_battle.LevelMgr.ShowReliveUI();

    // The battle system's delayed stop: the booty views fly to their owners at once, the battle stops after the
    // battle-end time, not inside the step that reported the death.
    public void StopBattleDelayTime(BattleEndReason reason)
    {
        m_battle.StartCollectItemEndAnim = BeforeDelayedStop;
        m_battle.StopBattleDelayTime(reason);
    }

    public void StopBattle(BattleEndReason reason) => m_battle.StopBattle(reason);

    // The battle core's own end event already reaches the session.
    public void OnLevelEnd(BattleEndReason reason)
    {
    }

    public void PlayUISound(int soundId)
    {
        if (AudioSys.HasInstance)
            AudioSys.GameMgr.PlayUISoundEffect(soundId);
    }

    public void PlaySceneSound(int soundId)
    {
        if (AudioSys.HasInstance && soundId > 0)
            AudioSys.GameMgr.Play2DSoundEffect(GameAudioMixType.SceneSound, soundId);
    }

    public void OnKillAny() => GameEvent.Get<IBattleLogic>()?.OnKillAny();

    public void ReportLevelRunDataReq(ActorData data)
    {
    }

    public void CloseReliveUI() => GameEvent.Get<IBattleUI>()?.CloseReliveUI();

    public void SendBattlePvpPlayerInfo(object param)
    {
    }

    public void OnEnterStageLeftTime(uint seconds, bool isEnd) => GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime(seconds, isEnd);

    public void LearnSkill(LearnSkillParam param) => GameEvent.Get<IBattleLogic>()?.PlayerLearnSkill(param.ItemType, param.ItemID);

    // The battle windows keep the learned items; each one learned reaches them as a single learn does.
    public void LearnSkills(LearnSkillsParam param)
    {
        IBattleLogic? logic = GameEvent.Get<IBattleLogic>();
        if (logic == null)
            return;
        foreach (BattleItemData item in param.SkillList)
            logic.PlayerLearnSkill(item.ItemType, item.ItemID);
    }

    public void RemoveLearnSkill(RemoveSkillParam param) => GameEvent.Get<IBattleLogic>()?.PlayerRmvSkill(param.ItemType, param.ItemID);

    // The battle reuses its offer record, and the offer waits in the event manager: it keeps a copy.
    public void StartLevelEvent(LevelEventParam param) =>
        m_battle.LevelMgr.LevelEventMgr.StartEventGroup((uint)LevelEventType.LevelEventLearnRandomSkill, Copy(param));

    private static LevelEventParam Copy(LevelEventParam param)
    {
        var copy = new LevelEventParam
        {
            RoleId = param.RoleId, GID = param.GID, skillCount = param.skillCount, refreshCnt = param.refreshCnt,
            freeCnt = param.freeCnt, SellDiscount = param.SellDiscount,
        };
        foreach (SingleBattleItemData item in param.SkillList)
            copy.AddSkillData(item.BattleItemType, item.ItemID, item.BuyPrice, item.Pos, item.IsLock, item.IsBuy);
        return copy;
    }

    public void ShowEndlessStartSkillUI(BattleRollSkillEventParam param) => GameEvent.Get<IBattleUI>()?.ShowEndlessStartSkillUI(param);

    public void ShowWorldBossLearnSkill(BattleRollSkillEventParam param) => GameEvent.Get<IBattleUI>()?.ShowWorldBossLearnSkill(param);

    public void ShowMonsterTips(LevelShowBossPosData data) => GameEvent.Get<IBattleLogic>()?.ShowMonsterTips(data);

    public void RefreshWaveCount(int count) => GameEvent.Get<IBattleUI>()?.RefreshWaveCount(count);

    public void AddBossHp(Actors.GameActor boss, int damage, long hp) =>
        BattleBossHpHelp.Add(Skills.SkillImpactCmptVisual.BossOwner(boss), damage, hp);

    public void OnLevelWaveEnd() => GameEvent.Get<IBattleLogic>()?.OnLevelWaveEnd();

    public void ShowSelectWeaponUI(SelectWeapon param) => m_battle.LevelMgr.ShowSelectWeaponUI(param);

    public void StopAllSkill(StopAllSkillParam param)
    {
    }

    // A bought composition names the new weapon as the one that leaves the offer; otherwise the second weapon
    // the composition used up leaves the learned items.
    public void ComposeSkill(ComposeSkillParam param)
    {
        if (param.IsBuy == 1)
            GameEvent.Get<IBattleLogic>()?.PlayerRmvSkill(WeaponItemType, param.TargetID);
        else
            GameEvent.Get<IBattleLogic>()?.PlayerRmvSkill(WeaponItemType, param.ItemID);
    }

    private const byte WeaponItemType = 1;

    public void ShowTeleporterLoadingUI(uint itemId, Vector3 pos, float beginTime, float maxTime)
    {
    }

    public void HideTeleporterLoadingUI(uint itemId)
    {
    }

    public void RefreshCollectGoldNum(ulong gold) => GameEvent.Get<IBattleUI>()?.RefreshCollectGoldNum(gold);

    public void ShowTip(int textId)
    {
        if (UISys.HasInstance)
            UISys.Mgr?.ShowTipMsg(textId);
    }

    private static BattleMainUI? MainUI() => UISys.HasInstance ? UISys.Mgr?.GetWindow<BattleMainUI>() : null;
}
