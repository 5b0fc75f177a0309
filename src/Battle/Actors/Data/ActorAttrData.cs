/*
 * Holds an actor's attributes as plain values that are copied whole between blocks.
 * ActorData.RefreshAttr copies its base block into the working one, lets the impacts change it,
 * and snapshots it before the runtime impacts, so a runtime-only change restarts from that
 * snapshot. MaxHP is computed on each read, so it follows such edits at once.
 */
namespace BattleCore;

/// <summary>An actor's pooled attribute block; taking one from the pool zeroes it.</summary>
public class ActorAttrData : FMemPoolObject
{
    public int BaseMaxHp;
    public FP BaseMaxHpMul;
    public FP BaseDamage;
    public FP BaseAtkMul;
    public int HpCount;
    public FP MoveSpeed;
    public FP Speed_Mul;
    public FP DamageReduce;
    public int CharacteristicConfig;
    public int ReliveCnt;
    public FP LuckyVal;
    public FP EnemySpeed_Mul;
    public FP AtkRange;
    public FP AtkRange_Mul;
    public FP AtkSpeed_Mul;
    public FP HpRecover;
    public FP MaxMP;
    public FP PickUpRange;
    public FP AddGetMoneyRatio;

    /// <summary>Base maximum HP times (1 + its multiplier), rounded to an integer.</summary>
    public int MaxHP => FP.Round((FP)BaseMaxHp * (FP.One + BaseMaxHpMul)).AsInt();

    /// <summary>
    /// Copies field by field, so a new field must be added here too, or it would keep its old value
    /// through both refreshes and pool resets.
    /// </summary>
    public void Set(ActorAttrData src)
    {
        BaseMaxHp = src.BaseMaxHp;
        BaseMaxHpMul = src.BaseMaxHpMul;
        BaseDamage = src.BaseDamage;
        BaseAtkMul = src.BaseAtkMul;
        HpCount = src.HpCount;
        MoveSpeed = src.MoveSpeed;
        Speed_Mul = src.Speed_Mul;
        DamageReduce = src.DamageReduce;
        CharacteristicConfig = src.CharacteristicConfig;
        ReliveCnt = src.ReliveCnt;
        LuckyVal = src.LuckyVal;
        EnemySpeed_Mul = src.EnemySpeed_Mul;
        AtkRange = src.AtkRange;
        AtkRange_Mul = src.AtkRange_Mul;
        AtkSpeed_Mul = src.AtkSpeed_Mul;
        HpRecover = src.HpRecover;
        MaxMP = src.MaxMP;
        PickUpRange = src.PickUpRange;
        AddGetMoneyRatio = src.AddGetMoneyRatio;
    }

    public void InitFromPool() => Set(s_zero);

    public void Destroy()
    {
    }

    /// <summary>
    /// Shared source of every reset; writing to it would leak into all blocks initialised later.
    /// </summary>
    private static readonly ActorAttrData s_zero = new();
}
