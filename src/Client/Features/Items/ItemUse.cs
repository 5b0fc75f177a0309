namespace Client.Features.Items;

/// <summary>
/// The item-use request as the item windows send it. It is the shop's request; until the shop feature is built the
/// item feature's own sender stands in for it.
/// </summary>
public static class ItemUse
{
    private static IItemUse? s_current { get => s_currentScoped.Value; set => s_currentScoped.Value = value; }
    private static readonly ScopedStatic<IItemUse?> s_currentScoped = new(static () => default);

    /// <summary>The item feature's sender unless another is set; read each time, so it is the current instance.</summary>
    public static IItemUse Current
    {
        get => s_current ?? ItemUseNetMgr.Instance;
        set => s_current = value;
    }

    static ItemUse() => StaticState.Track(typeof(ItemUse), static () => s_current = null);
}

/// <summary>Uses a number of one bag item, with the parameters the item's function needs (none: a count of 0).</summary>
public interface IItemUse
{
    void ItemUseReq(uint itemGid, uint itemNum, uint itemId, uint paramCnt, int[]? param);
}
