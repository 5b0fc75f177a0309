using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Session.Attributes;

/// <summary>
/// The current player's attributes as the server sent them, for display and for starting battles. One slot per
/// attribute id 1 to 80; whole-number attributes are kept as 32-bit integers, the others as floats.
/// </summary>
public sealed class GameActorAttrData
{
    /// <summary>Ids stored; 81 (<c>DropRecoveryDrug_Mul</c>) travels in the full block but is not kept.</summary>
    public const int LastStoredId = 80;

    private readonly int[] m_ints = new int[LastStoredId + 1];
    private readonly float[] m_floats = new float[LastStoredId + 1];

    public static bool IsIntAttr(ActorAttrDataType type) => type switch
    {
        ActorAttrDataType.MaxHp or ActorAttrDataType.ExtraRecoveryHpVal or ActorAttrDataType.InitSkillCount
            or ActorAttrDataType.HpCount or ActorAttrDataType.AtkRange or ActorAttrDataType.HuJiaVal
            or ActorAttrDataType.HpRecover or ActorAttrDataType.LuckyVal or ActorAttrDataType.BootyVal
            or ActorAttrDataType.ThroughEnemyCnt or ActorAttrDataType.AtkReboundCnt or ActorAttrDataType.ShopFreeRefreshCnt
            or ActorAttrDataType.LiXiVal or ActorAttrDataType.RefreshTrees_Mul or ActorAttrDataType.ExtraDamage
            or ActorAttrDataType.ExtraDamageReduce or ActorAttrDataType.BattleMoney or ActorAttrDataType.ReliveCnt => true,
        _ => false,
    };

    private static bool IsStored(ActorAttrDataType type) => type is > ActorAttrDataType.None and <= (ActorAttrDataType)LastStoredId;

    public int BaseMaxHP => m_ints[(int)ActorAttrDataType.MaxHp];

    public float BaseMaxHpMul => m_floats[(int)ActorAttrDataType.MaxHp_Mul];

    public float MaxMP => m_floats[(int)ActorAttrDataType.MaxMp];

    /// <summary>The maximum HP with its multiplier, in single precision and truncated.</summary>
    public int MaxHP => (int)((BaseMaxHpMul + 1f) * (float)BaseMaxHP);

    /// <summary>The stored value widened to double; 0 for an id that is not stored.</summary>
    public double GetAttr(ActorAttrDataType type)
    {
        if (!IsStored(type))
            return 0;
        return IsIntAttr(type) ? m_ints[(int)type] : m_floats[(int)type];
    }

    /// <summary>Copies ids 1 to 80 of the full block; the block's fields are the attributes in id order.</summary>
    public void Set(CSActorAttrData src)
    {
        IPbFieldAccess access = src;
        for (int id = 1; id <= LastStoredId; id++)
        {
            if (IsIntAttr((ActorAttrDataType)id))
                m_ints[id] = (int)access.GetInt64(id - 1, 0);
            else
                m_floats[id] = (float)access.GetFloat(id - 1, 0);
        }
    }

    /// <summary>
    /// Writes ids 1 to 80 into the battle's record of the same ids: whole-number attributes as they are, the others
    /// through the fixed-point conversion, no upper limit applied; the record's later fields stay as they were.
    /// </summary>
    public void GameAttrToBattleAttr(BattleCore.ActorAttrData attrData)
    {
        for (int id = 1; id <= LastStoredId; id++)
        {
            BattleCore.FP value = IsIntAttr((ActorAttrDataType)id) ? (BattleCore.FP)m_ints[id] : BattleCore.FP.FromFloat(m_floats[id]);
            attrData.SetBaseAttr((BattleCore.ActorAttrDataType)id, value);
        }
    }

    /// <summary>Stores one attribute from the key-value path, where every value passes through a float.</summary>
    public void SetAttr(ActorAttrDataType type, float val)
    {
        if (!IsStored(type))
            return;
        if (IsIntAttr(type))
            m_ints[(int)type] = (int)val;
        else if (type == ActorAttrDataType.MaxMp)
            m_floats[(int)type] = (int)val;
        else
            m_floats[(int)type] = val;
    }
}
