namespace BattleCore;

/// <summary>Sides of a battle; 3 to 18 are the player-versus-player sides.</summary>
public enum ActorEntitySide
{
    SideNone = 0,
    SideAtk = 1,
    SideDef = 2,
    SidePvp1 = 3,
    SidePvpMax = 19,
    SideCnt = 20,
}
