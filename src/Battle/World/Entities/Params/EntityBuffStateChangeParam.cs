namespace BattleCore;

public sealed class EntityBuffStateChangeParam
{
    public int buffStateId;
}
