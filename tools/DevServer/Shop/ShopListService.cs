using Client.Features.Shop;
using Client.Protocol.Envelope;
using Client.Protocol.Records;

namespace DevServer.Shop;

/// <summary>
/// The item lists of the shop types (4314 → 4315) from the shop goods table of a content build: each row of the
/// asked type in table order, its limit as the stock. A shop type the table does not hold answers an empty list.
/// </summary>
public sealed class ShopListService
{
    public const int CmdGetShopItemReq = 4314;
    public const int CmdGetShopItemRes = 4315;

    private readonly IReadOnlyList<ShopConfig> _rows;

    public ShopListService(GameServerModule game, IReadOnlyList<ShopConfig> rows)
    {
        _rows = rows;
        game.RegisterHandler(CmdGetShopItemReq, (session, request) =>
        {
            byte type = request.Body.GetShopItemReq?.ShopType ?? 0;
            session.Reply(request, CmdGetShopItemRes, reply => Fill(reply.Body.GetShopItemRes!, type));
        });
    }

    /// <summary>The table of a content build, or null with the reason.</summary>
    public static List<ShopConfig>? RowsFromBuiltContent(string contentRoot, out string? error) =>
        ResBinFile.Read<ShopConfig>(Path.Combine(contentRoot, "Config", "ResBin"), nameof(ShopConfig), out error);

    private void Fill(CSGetShopItemRes res, byte type)
    {
        res.ShopType = type;
        int n = 0;
        foreach (ShopConfig row in _rows)
        {
            if (row.ShopType != type || n >= res.ShopItemList.Length)
                continue;
            res.ShopItemList[n++] = new CSOneShopItemData
            {
                ShopID = (uint)row.ShopID, ItemID = (uint)row.ItemID, ItemCount = row.limitCnt, CurrencyType = row.CurrencyType,
                CurrencyNum = row.CurrencyNum, Discount = row.Discount, IsRare = row.IsRare, IsSpecial = row.IsSpecial, DurationTime = row.DurationTime,
            };
        }
        res.ShopItemCount = n;
    }
}
