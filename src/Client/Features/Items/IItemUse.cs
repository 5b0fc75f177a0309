namespace Client.Features.Items;

/// <summary>
/// Uses a number of one bag item, with the parameters the item's function needs (none: a count of 0). It is the
/// shop's request; until the shop feature is built the item feature's own sender stands in for it.
/// </summary>
public interface IItemUse
{
    void ItemUseReq(uint itemGid, uint itemNum, uint itemId, uint paramCnt, int[]? param);
}
