namespace BattleCore;

/// <summary>The result of a position's safety check.</summary>
public enum BornType
{
    SECURITY_WAS_BORN = 1,
    RELOCATING_WAS_BORN = 2,
    DELETE_WAS_RORN = 3,
}
