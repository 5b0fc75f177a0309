using BattleCore;

namespace Client.Presentation.Level;

/// <summary>
/// What the level's views ask of the battle session and tell it or the battle windows. The game's session answers
/// (the battle session's <c>GameLevelSession</c>); tests put a recording one here.
/// </summary>
public interface ILevelSession
{
    bool IsInBattle { get; }

    /// <summary>The battle core replays a record.</summary>
    bool IsVisitMode { get; }

    bool IsEndless { get; }

    bool IsWorldBoss { get; }

    bool IsMulti { get; }

    /// <summary>The logged-in role.</summary>
    ulong MainRoleId { get; }

    /// <summary>The entity of the controlled actor, or none.</summary>
    ActorEntity? MainPlayerEntity { get; }

    /// <summary>The level's scene colour (0xRRGGBB), 0 for none.</summary>
    uint SceneColor { get; }

    /// <summary>The run data of a role (0: the logged-in one), or none.</summary>
    ILevelRunData? GetRunData(ulong roleId);

    void ShowMonsterWaveInfo(LevelMonsterWaveParam param);

    void LevelStartNewWave(LevelWaveParam param);

    void OnRandomItemLock(RandomItemLockParam param);

    void OnRandomItemLearn(LevelEventParam param);

    void ShowReliveUI();

    void StopBattleDelayTime(BattleEndReason reason);

    void StopBattle(BattleEndReason reason);

    void OnLevelEnd(BattleEndReason reason);

    void PlayUISound(int soundId);

    /// <summary>A 2D sound on the scene-sound group (pick-ups).</summary>
    void PlaySceneSound(int soundId);

    void OnKillAny();

    void ReportLevelRunDataReq(ActorData data);

    void CloseReliveUI();

    void SendBattlePvpPlayerInfo(object param);

    void OnEnterStageLeftTime(uint seconds, bool isEnd);

    void LearnSkill(LearnSkillParam param);

    void LearnSkills(LearnSkillsParam param);

    void RemoveLearnSkill(RemoveSkillParam param);

    void StartLevelEvent(LevelEventParam param);

    void ShowEndlessStartSkillUI(BattleRollSkillEventParam param);

    void ShowWorldBossLearnSkill(BattleRollSkillEventParam param);

    /// <summary>Opens the skill box <paramref name="gid"/> in the battle.</summary>
    void SelectBoxSkill(uint gid);

    void ShowBattleTurnTable(LevelBoxEventParam param);

    /// <summary>The chest-skill result of the skills a box gave a player; the session finds their rows.</summary>
    void ShowChooseMiJiResultUI(ulong roleId, List<int>? willLearnSkillList);

    void ShowMonsterTips(LevelShowBossPosData data);

    void RefreshWaveCount(int count);

    /// <summary>A world boss lost <paramref name="damage"/>; <paramref name="hp"/> is what it has left over all its bars.</summary>
    void AddBossHp(Actors.GameActor boss, int damage, long hp);

    void OnLevelWaveEnd();

    void ShowSelectWeaponUI(SelectWeapon param);

    void StopAllSkill(StopAllSkillParam param);

    void ComposeSkill(ComposeSkillParam param);

    void ShowTeleporterLoadingUI(TeleporterParam param);

    void HideTeleporterLoadingUI(uint itemId);

    void RefreshCollectGoldNum(ulong gold);

    /// <summary>A short tip by text id.</summary>
    void ShowTip(int textId);

    /// <summary>Server seconds, for the tip intervals.</summary>
    int ServerTime { get; }
}
