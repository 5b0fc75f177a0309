namespace BattleCore;

/// <summary>The battle's move agents; holds none until movement is built on it.</summary>
public sealed class MoveAgentMgr : BattleSystem
{
}
