namespace Client.Features.Items.Compose;

/// <summary>
/// What the automatic compose preview knows of a piece: an owned piece (with its instance id) or an entry of one
/// of the two preview lists (instance id 0, a count of pieces).
/// </summary>
public sealed record ComposePiece(uint Gid, uint ItemId, EquipPosDefine Pos, int Quality, uint Level, uint Count)
{
    /// <summary>The preview piece of an owned item model; a model without an equipment row has position none.</summary>
    public static ComposePiece Of(GoodsInfo info) => new(info.m_itemGID, info.ItemID, info.EquipPos, info.m_equipQuality, info.Level, info.m_num);

    /// <summary>The window's own item model of a preview entry: no instance id, the entry's quality and count.</summary>
    public GoodsInfo ToGoodsInfo()
    {
        var info = new GoodsInfo();
        info.UpdateData(ItemId, Level, Count);
        info.m_equipQuality = Quality;
        info.m_num = Count;
        return info;
    }
}
