/*
 * Flattens a drop row into an object for a booty collectible to hold; GenBooty assigns field by
 * field and passes a null row through as null.
 */
namespace BattleCore;

/// <summary>A copy of one drop row for the view of a booty collectible.</summary>
public sealed class CollectBootyEntry
{
    public uint BootyID;
    public int BootyType;
    public int AwardCnt;
    public int RandParam;
    public int MinLevel;
    public int MaxLevel;
    public int ItemType;
    public int ItemID;
    public int ItemCnt;
    /// <summary>
    /// GenBooty replaces this with the config row's own array, so writing to an element here would
    /// also change the row.
    /// </summary>
    public int[] ItemParam = Array.Empty<int>();
    public uint BootyQuality;

    public static CollectBootyEntry? GenBooty(BootyConfig? booty) => booty == null ? null : new CollectBootyEntry
    {
        BootyID = booty.BootyID,
        BootyType = booty.BootyType,
        AwardCnt = booty.AwardCnt,
        RandParam = booty.RandParam,
        MinLevel = booty.MinLevel,
        MaxLevel = booty.MaxLevel,
        ItemType = booty.ItemType,
        ItemID = booty.ItemID,
        ItemCnt = booty.ItemCnt,
        ItemParam = booty.ItemParam,
        BootyQuality = booty.BootyQuality,
    };
}
