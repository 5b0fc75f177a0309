using Client.Features.Items;

namespace DevServer.Items;

/// <summary>
/// The chances a random box's tip shows (4043): this server's random boxes give every row of their pack, so each row
/// shows as certain. An item that is no random box is refused.
/// </summary>
public sealed class BoxRatesService
{
    public const int RetNotARandomBox = 26530010;

    /// <summary>The rate text of a row that opening the box always gives.</summary>
    public const string Certain = "100%";

    private readonly ItemService _items;

    public BoxRatesService(GameServerModule module, ItemService items)
    {
        _items = items;
        module.RegisterHandler(EquipNetMgr.CmdClickBoxItemReq, HandleRates);
    }

    private void HandleRates(GameSession session, CSPkg request)
    {
        if (request.Body.ClickBoxItemReq is not { } req)
            return;
        uint itemId = req.ItemID;
        List<(int BootyType, int ItemId)>? rows = _items.Boxes?.Contents(itemId);
        session.Reply(request, EquipNetMgr.CmdClickBoxItemReq + 1, reply =>
        {
            CSClickBoxItemRes res = reply.Body.ClickBoxItemRes!;
            res.Result.Ret = rows is null ? RetNotARandomBox : 0;
            res.ItemID = itemId;
            int n = 0;
            foreach ((int type, int id) in rows ?? [])
            {
                if (n == res.ItemShowRateList.Length)
                    break;
                res.ItemShowRateList[n].BootyType = (uint)type;
                res.ItemShowRateList[n].BootyID = (uint)id;
                res.ItemShowRateList[n++].ShowRate = Certain;
            }
            res.ItemShowRateCnt = (uint)n;
        });
    }
}
