namespace BattleCore;

/// <summary>The agents of one battle side, in order of registration.</summary>
public sealed class MoveAgentList
{
    public ActorEntitySide m_battleSide;
    public readonly List<MoveAgent> m_listAgent = new();
}
