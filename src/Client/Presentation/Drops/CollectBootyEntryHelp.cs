using BattleCore;

namespace Client.Presentation.Drops;

/// <summary>A booty entry of the simulation as a drop row, for the shared booty display.</summary>
public static class CollectBootyEntryHelp
{
    public static BootyConfig GenBooty(CollectBootyEntry entry) => new()
    {
        BootyID = entry.BootyID,
        BootyType = entry.BootyType,
        AwardCnt = entry.AwardCnt,
        RandParam = entry.RandParam,
        MinLevel = entry.MinLevel,
        MaxLevel = entry.MaxLevel,
        ItemType = entry.ItemType,
        ItemID = entry.ItemID,
        ItemCnt = entry.ItemCnt,
        ItemParam = (int[])entry.ItemParam.Clone(),
        BootyQuality = entry.BootyQuality,
    };
}
