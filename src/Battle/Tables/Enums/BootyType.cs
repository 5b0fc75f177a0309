namespace BattleCore;

/// <summary>Draw kinds of a reward.</summary>
public enum BootyType : int
{
    BOOTY_TYPE_RAND_ABSOLUTE = 1,
    BOOTY_TYPE_RAND_REL = 2,
    BOOTY_TYPE_NO_PUTBACK_REL = 3,
}
