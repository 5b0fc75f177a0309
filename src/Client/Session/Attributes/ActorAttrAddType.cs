namespace Client.Session.Attributes;

/// <summary>How an attribute modifier combines with the others of its attribute.</summary>
public enum ActorAttrAddType
{
    INVAL_VAL = 0,
    ABSOLUTE_VAL = 1,
    SUM_PERCENT_VAL = 2,
    MUL_PERCENT_VAL = 3,
}
