namespace BattleCore;

/// <summary>Where one actor sits in one cell: its slot in the cell's list of all actors and, when its side has
/// lists of its own, the side and its slot in that side's list of the cell.</summary>
public struct GridActorSlots
{
    public int All;
    public int Side;

    /// <summary>The side whose lists hold the actor, as it was when the actor entered; -1 for none.</summary>
    public int SideIndex;
}
