using BattleCore;
using LevelEventParam = BattleCore.LevelEventParam;
using LevelMonsterWaveParam = BattleCore.LevelMonsterWaveParam;
using LevelShowBossPosData = BattleCore.LevelShowBossPosData;
using LevelWaveParam = BattleCore.LevelWaveParam;
using RandomItemLockParam = BattleCore.RandomItemLockParam;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IBattleLogic
{
    /// <summary>A battle choice window opened (random skills, boxes, weapons; each also pauses the battle or its
    /// monster spawning); the touch joystick drops its drag.</summary>
    void BreakTouchMove();

    /// <summary>A level other than a world-boss level started; the argument carries the level id.</summary>
    void OnStartLevel(int progress);

    /// <summary>The level ended; no listener.</summary>
    void OnLevelClear();

    /// <summary>A boss monster entered the map: show its HP bar.</summary>
    void ShowBossHpBar(IGameActor actor);

    /// <summary>The level announced a monster wave: show its information.</summary>
    void ShowMonsterWaveInfo(LevelMonsterWaveParam param);

    /// <summary>A new monster wave began.</summary>
    void LevelStartNewWave(LevelWaveParam levelWaveParam);

    /// <summary>The level announced a boss position: show its tip.</summary>
    void ShowMonsterTips(LevelShowBossPosData param);

    /// <summary>The client left the battle and cleared its battle state; no listener.</summary>
    void OnLeaveBattle();

    /// <summary>The touch joystick was pressed; the battle emoji and PvP pages close.</summary>
    void StartTouchMove();

    /// <summary>The player started moving by hand in a screen direction; no listener.</summary>
    void StartMove();

    /// <summary>The player's movement by hand stopped; no listener.</summary>
    void StopMove();

    /// <summary>The battle ended because every monster was killed.</summary>
    void OnKillAny();

    /// <summary>The player's battle run data gained an item (skill, weapon or prop): item type and id.</summary>
    void PlayerLearnSkill(byte itemType, uint itemID);

    /// <summary>A battle item was removed, or replaced when items were composed: item type and id.</summary>
    void PlayerRmvSkill(byte itemType, uint itemID);

    /// <summary>A damage impact was applied: the caster's actor id, the damage and its source; no listener.</summary>
    void OnActorDamage(uint actorId, int damage, SkillImpactSource source);

    /// <summary>A world-boss level started.</summary>
    void OnStartWorldBossLevel();

    /// <summary>A boss's HP changed.</summary>
    void BossHpChange(IGameActor m_gameActor);

    /// <summary>The boss-HP records of an actor were removed: hide the boss HP node; no listener.</summary>
    void HideBossHpNode();

    /// <summary>The world-boss skill choice was confirmed and the fight starts; no listener.</summary>
    void StartWorldBossTimer();

    /// <summary>The current wave ended.</summary>
    void OnLevelWaveEnd();

    /// <summary>The level locked items of a random-item offer.</summary>
    void OnRandomItemLock(RandomItemLockParam param);

    /// <summary>The level offered random items to learn.</summary>
    void OnRandomItemLearn(LevelEventParam param);

    /// <summary>The controlled actor's attributes changed (from its buff view).</summary>
    void OnPlayerActorDataChanger();
}
