using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Presentation;
using Client.Presentation.Audio;
using Client.Presentation.HpBars;
using Client.Presentation.Level;

namespace Client.BattleSession.Views;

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

    public BattleSys Battle => m_battle;

    /// <summary>Runs when the battle is stopped after a death: the booty views fly to their owners first.</summary>
    public Action? BeforeDelayedStop { get; set; }

    public bool IsInBattle => m_battle.IsInBattle;

    public bool IsVisitMode => m_core.IsVisitMode;

    public bool IsEndless => m_battle.IsEndless;

    public bool IsWorldBoss => m_battle.IsWorldBoss;

    public bool IsMulti => m_battle.IsMulti;

    public ulong MainRoleId => m_battle.MainRoleId();

    public ActorEntity? MainPlayerEntity => m_core.GetCurrCtrlEntity();

    public uint SceneColor => 0;

    public int ServerTime => Framework.Time.TimeUtil.GetServerSeconds();

    public ILevelRunData? GetRunData(ulong roleId) => m_battle.GetRunData(roleId);

    public void ShowMonsterWaveInfo(LevelMonsterWaveParam param) => GameEvent.Get<IBattleLogic>()?.ShowMonsterWaveInfo(param);

    public void LevelStartNewWave(LevelWaveParam param) => GameEvent.Get<IBattleLogic>()?.LevelStartNewWave(param);

    public void OnRandomItemLock(RandomItemLockParam param) => GameEvent.Get<IBattleLogic>()?.OnRandomItemLock(param);

    public void OnRandomItemLearn(LevelEventParam param) => GameEvent.Get<IBattleLogic>()?.OnRandomItemLearn(param);

    public void ShowReliveUI() => m_battle.LevelMgr.ShowReliveUI();

    // The battle system's delayed stop: the booty views fly to their owners at once, the battle stops after the
    // battle-end time, not inside the step that reported the death.
    public void StopBattleDelayTime(BattleEndReason reason)
    {
        BeforeDelayedStop?.Invoke();
        m_battle.StopBattleDelayTime(reason);
    }

    public void StopBattle(BattleEndReason reason) => m_battle.StopBattle(reason);

    // The battle core's own end event already reaches the session.
    public void OnLevelEnd(BattleEndReason reason)
    {
    }

    public void PlayUISound(int soundId) => AudioSys.Game?.PlayUISoundEffect(soundId);

    public void PlaySceneSound(int soundId)
    {
        if (AudioSys.HasInstance && soundId > 0)
            AudioSys.GameMgr.Play2DSoundEffect(GameAudioMixType.SceneSound, soundId);
    }

    public void OnKillAny() => GameEvent.Get<IBattleLogic>()?.OnKillAny();

    public void ReportLevelRunDataReq(ActorData data) => LevelNetMsgMgr.Instance.ReportLevelRunDataReq(data);

    public void CloseReliveUI() => GameEvent.Get<IBattleUI>()?.CloseReliveUI();

    public void SendBattlePvpPlayerInfo(object param)
    {
        if (param is BattlePvpPlayerInfo info)
            GameEvent.Get<IPvpUI>()?.SendBattlePvpPlayerInfo(info);
    }

    public void OnEnterStageLeftTime(uint seconds, bool isEnd) => GameEvent.Get<IBattleUI>()?.OnEnterStageLeftTime(seconds, isEnd);

    public void LearnSkill(LearnSkillParam param) => m_battle.LearnSkill(param);

    public void LearnSkills(LearnSkillsParam param) => m_battle.LearnSkills(param);

    public void RemoveLearnSkill(RemoveSkillParam param) => m_battle.RemoveLearnSkill(param);

    // The battle reuses its offer record, and the offer waits in the event manager: it keeps a copy.
    public void StartLevelEvent(LevelEventParam param) =>
        m_battle.LevelMgr.LevelEventMgr.StartEventGroup((uint)LevelEventType.LevelEventLearnRandomSkill, param);

    public void ShowEndlessStartSkillUI(BattleRollSkillEventParam param) => GameEvent.Get<IBattleUI>()?.ShowEndlessStartSkillUI(param);

    public void ShowWorldBossLearnSkill(BattleRollSkillEventParam param) => GameEvent.Get<IBattleUI>()?.ShowWorldBossLearnSkill(param);

    public void SelectBoxSkill(uint gid) => m_core.SelectBoxSkill(gid);

    public void ShowBattleTurnTable(LevelBoxEventParam param) => GameEvent.Get<IBattleUI>()?.ShowBattleTurnTable(param);

    public void ShowChooseMiJiResultUI(ulong roleId, List<int>? willLearnSkillList) =>
        GameEvent.Get<IBattleUI>()?.ShowChooseMiJiResultUI(UI.BattleUIHelper.GetResultRandomSkillDatas(roleId, willLearnSkillList)!);

    public void ShowMonsterTips(LevelShowBossPosData data) => GameEvent.Get<IBattleLogic>()?.ShowMonsterTips(data);

    public void RefreshWaveCount(int count) => GameEvent.Get<IBattleUI>()?.RefreshWaveCount(count);

    public void AddBossHp(Presentation.Actors.GameActor boss, int damage, long hp) =>
        BattleBossHpHelp.Add(Presentation.Skills.SkillImpactCmptVisual.BossOwner(boss), damage, hp);

    public void OnLevelWaveEnd() => GameEvent.Get<IBattleLogic>()?.OnLevelWaveEnd();

    public void ShowSelectWeaponUI(SelectWeapon param) => m_battle.LevelMgr.ShowSelectWeaponUI(param);

    public void StopAllSkill(StopAllSkillParam param) => m_battle.StopAllSkill(param);

    public void ComposeSkill(ComposeSkillParam param) => m_battle.ComposeSkill(param);

    public void ShowTeleporterLoadingUI(TeleporterParam param) => GameEvent.Get<IBattleUI>()?.ShowTeleporterLoadingUI(param);

    public void HideTeleporterLoadingUI(uint itemId) => GameEvent.Get<IBattleUI>()?.HideTeleporterLoadingUI(itemId);

    public void RefreshCollectGoldNum(ulong gold) => GameEvent.Get<IBattleUI>()?.RefreshCollectGoldNum(gold);

    public void ShowTip(int textId)
    {
        if (UISys.HasInstance)
            UISys.Mgr?.ShowTipMsg(textId);
    }

    private static BattleMainUI? MainUI() => UISys.HasInstance ? UISys.Mgr?.GetWindow<BattleMainUI>() : null;
}
