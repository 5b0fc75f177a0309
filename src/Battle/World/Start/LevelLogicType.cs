/*
 * Selects the level logic a battle starts with; BaseType and PVPLevelType map to none, so starting
 * them fails.
 */
namespace BattleCore;

public enum LevelLogicType
{
    BaseType = 0,
    NormalLevelType = 1,
    PVPLevelType = 2,
    WuJinLevelType = 3,
    WorldBossLevelType = 4,
    SkillEditorType = 99,
}
