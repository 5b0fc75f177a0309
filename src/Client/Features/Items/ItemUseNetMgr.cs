namespace Client.Features.Items;

/// <summary>
/// Sends the item-use request (4007). A success tells the shop and the prop tips and shows what the use gave; the
/// bag itself changes with the role-data notification that follows.
/// </summary>
public sealed class ItemUseNetMgr : ItemsNetMgr<ItemUseNetMgr>, IItemUse
{
    public const int CmdItemUseReq = 4007;

    /// <summary>The most parameters one request carries.</summary>
    public const int MaxParams = 10;

    /// <summary>The advert type of reward windows without an advert offer.</summary>
    public const AdType AD_TYPE_SIGN = (AdType)26;

    public void ItemUseReq(uint itemGid, uint itemNum, uint itemId, uint paramCnt, int[]? param)
    {
        // The array has ten slots and a count beyond what the caller passed would send zeros as parameters.
        if (paramCnt > MaxParams || paramCnt > (uint)(param?.Length ?? 0))
        {
            QLogger.Log(QLogLevel.ERROR, "item use of {0} with {1} parameters not sent", itemId, paramCnt);
            return;
        }
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdItemUseReq);
        CSItemUseReq req = pkg.Body.ItemUseReq!;
        req.ItemGID = itemGid;
        req.ItemNum = itemNum;
        req.ItemID = itemId;
        req.ParamCnt = paramCnt;
        for (int i = 0; i < paramCnt; i++)
            req.Param[i] = param![i];
        Send(pkg, CmdItemUseReq, GameNet.Reply(static b => b.ItemUseRes, static r => r.Result, ItemUseRes));
    }

    private void ItemUseRes(CSItemUseRes res)
    {
        GameEvent.Get<IShopUI>()?.UseItemSuccessRes();
        GameEvent.Get<IEquipUI>()?.ClosePropProTipUI();
        // The reply object is reused by the next reply of its command; the reward window opens later.
        CSBootyAwardList? awards = null;
        ProtoUtil.Copy(res.BootyAwardList, ref awards);
        if (awards != null)
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(awards, false, false, AD_TYPE_SIGN);
    }
}
