namespace BattleCore;

/// <summary>State part of a shadow player's action record.</summary>
public sealed class ShadowActionStateParam
{
    public ActorStateID newVal;
}
