namespace BattleCore;

/// <summary>The battle camera entities; none is made until the level's camera is built on it.</summary>
public sealed class BattleCameraMgr : BattleSystem
{
}
