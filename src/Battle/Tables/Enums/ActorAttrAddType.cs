namespace BattleCore;

/// <summary>How an attribute modifier's value applies.</summary>
public enum ActorAttrAddType : byte
{
    INVAL_VAL = 0,
    ABSOLUTE_VAL = 1,
    SUM_PERCENT_VAL = 2,
    MUL_PERCENT_VAL = 3,
}
