namespace BattleCore;

/// <summary>The grid's links between cells and entities; nothing is linked until the grid is built on it.</summary>
public sealed class LevelMapGridLinkMgr : BattleSystem
{
}
