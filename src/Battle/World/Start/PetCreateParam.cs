namespace BattleCore;

/// <summary>The host's description of one pet of a player.</summary>
public class PetCreateParam
{
}
