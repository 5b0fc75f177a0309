/*
 * Plain starting values for a world boss level, passed through StartLevelParam, where the
 * reference may be null.
 */
namespace BattleCore;

public class WorldBossParam
{
    public int HpMaxRecordCnt;
    public int HP;
    public int MaxHpMaxRecordCnt;
    public int MaxHP;
    public int Damage;
    public long DamageReduce;
    public int WorldBossBuyReRandSkillCnt;
    public int WorldBossStartSkillCnt;
    public uint BattleTime;
}
