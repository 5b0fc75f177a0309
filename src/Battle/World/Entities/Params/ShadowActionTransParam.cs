namespace BattleCore;

/// <summary>Transform part of a shadow player's action record.</summary>
public sealed class ShadowActionTransParam
{
    public TSVector pos;
    public TSVector forward;
}
