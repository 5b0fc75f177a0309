using Client.Presentation.Audio;

namespace Client.Features.Items;

/// <summary>
/// The equipment requests. Replies never edit the bag: the bag, the worn pieces and the position levels change
/// only with the role-data notification that follows, so a reply is only a tip or an event.
/// </summary>
public sealed class EquipNetMgr : ItemsNetMgr<EquipNetMgr>
{
    public const int CmdItemComposeReq = 4027;
    public const int CmdItemDecomposeReq = 4035;
    public const int CmdEquipItemReadReq = 4038;
    public const int CmdEquipItemAllReadReq = 4041;
    public const int CmdClickBoxItemReq = 4043;
    public const int CmdWearEquipReq = 4200;
    public const int CmdUnWearEquipReq = 4202;
    public const int CmdUpEquipLevelReq = 4204;
    public const int CmdEquipComposeReq = 4210;


    /// <summary>The most pieces one compose request names.</summary>
    public const int MaxComposeItems = 3;

    public void ItemComboundReq(uint itemId, int cnt) =>
        // The source item travels with the closure; the reply does not name it.
        Client.Request(CmdItemComposeReq, b =>
        {
            CSItemComposeReq req = b.ItemComposeReq!;
            req.ItemID = itemId;
            req.ItemCnt = cnt;
        }, GameNet.Reply(static b => b.ItemComposeRes, static r => r.Result, _ =>
        {
            if (ItemConfigMgr.Instance.GetItemComposCfg(itemId) is { } row)
                GameEvent.Get<IEquipUI>()?.OnItemComboundSuccess(itemId, row.DstItemID);
        }));

    public void ItemDecomposeReq(int itemCnt, uint itemGid) =>
        Client.Request(CmdItemDecomposeReq, b =>
        {
            CSItemDecomposeReq req = b.ItemDecomposeReq!;
            req.ItemGID = unchecked((int)itemGid);
            req.StackCnt = itemCnt;
        }, GameNet.Reply(static b => b.ItemDecomposeRes, static r => r.Result, ItemDecomposeRes));

    private void ItemDecomposeRes(CSItemDecomposeRes res)
    {
        GameEvent.Get<IEquipUI>()?.OnEquipDecomposeSuccess();
    }

    public void ReqReadEquipItem(int itemGid) =>
        Client.Request(CmdEquipItemReadReq, b => b.EquipItemReadReq!.ItemGID = itemGid, HandleReadEquipItem);

    // The marks go with the next bag section, which carries the items with their flag cleared.
    private static readonly CSMsgDelegate HandleReadEquipItem = GameNet.Reply(static b => b.EquipItemReadRes, static r => r.Result);

    public void ReqReadAllEquipItem() =>
        Client.Request(CmdEquipItemAllReadReq, b => b.EquipItemAllReadReq!.Reserved = 0, HandleReadAllEquipItem);

    private static readonly CSMsgDelegate HandleReadAllEquipItem = GameNet.Reply(static b => b.EquipItemAllReadRes, static r => r.Result);

    public void ClickBoxItemReq(uint itemId) =>
        Client.Request(CmdClickBoxItemReq, b =>
        {
            CSClickBoxItemReq req = b.ClickBoxItemReq!;
            req.ItemID = itemId;
            req.Reserved = 0;
        }, GameNet.Reply(static b => b.ClickBoxItemRes, static r => r.Result, ClickBoxItemRes));

    private void ClickBoxItemRes(Client.Protocol.Records.Login.CSClickBoxItemRes res)
    {
        ItemConfigDataMgr.Instance.UpdateItemRandomRateData(res);
    }

    public void WearEquipReq(uint gItemId)
    {
        Client.Request(CmdWearEquipReq, b => b.WearEquipReq!.ItemGID = gItemId, GameNet.Reply(static b => b.WearEquipRes, static r => r.Result, WearEquipRes));
        // The sound belongs to the press, not to the reply.
        if (gItemId != 0 && MainPlayerLink.Current?.EquipData.GetItemDataByGID(gItemId, true) is { } item)
            UISound.Player.PlayUISound((uint)((int)item.EquipPos < 2 ? SysEffectSoundID.SysSoundEquipWeapon : SysEffectSoundID.SysSoundEquipClick));
    }

    private void WearEquipRes(CSWearEquipRes res)
    {
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
        if (res.StoneRmvToBag != 0)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_AUTO_PUT_STONE_IN_BAG));
    }

    public void UnWearEquipReq(uint gItemId) =>
        Client.Request(CmdUnWearEquipReq, b => b.UnWearEquipReq!.ItemGID = gItemId, GameNet.Reply(static b => b.UnWearEquipRes, static r => r.Result, HandleUnWearEquipRes));

    private void HandleUnWearEquipRes(CSUnWearEquipRes res)
    {
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void RequestLevelUp(uint upGItemId, bool IsTuPo) =>
        Client.Request(CmdUpEquipLevelReq, b =>
        {
            CSUpEquipLevelReq req = b.UpEquipLevelReq!;
            req.ItemGID = upGItemId;
            req.IsTuPo = IsTuPo ? (byte)1 : (byte)0;
        }, static b => b.UpEquipLevelRes, static r => r.Result, HandleLevelUpRes,
            // The one reply that also reports failure, so a pending level-up can end.
            NetRefusal.Then(static () => GameEvent.Get<IEquipUI>()?.OnEquipLevelUpResult(0, false, false)));

    private static void HandleLevelUpRes(CSUpEquipLevelRes res) => GameEvent.Get<IEquipUI>()?.OnEquipLevelUpResult(res.ItemGID, true, res.IsTuPo == 1);

    /// <summary>Sends at most three ids: a larger count, or fewer ids than the count, cannot be sent.</summary>
    public bool OnEquipComposeReq(bool IsAutoComposeFlag, int itemCnt, List<uint>? itemGids)
    {
        if (itemCnt < 0 || itemCnt > MaxComposeItems || itemCnt > (itemGids?.Count ?? 0))
            return false;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdEquipComposeReq);
        CSEquipComposeReq req = pkg.Body.EquipComposeReq!;
        req.IsAutoComposeFlag = IsAutoComposeFlag ? (byte)1 : (byte)0;
        req.ItemCnt = itemCnt;
        for (int i = 0; i < itemCnt; i++)
            req.ItemGIDList[i] = itemGids![i];
        Send(pkg, CmdEquipComposeReq, GameNet.Reply(static b => b.EquipComposeRes, static r => r.Result, OnEquipComposeRes));
        return true;
    }

    private void OnEquipComposeRes(CSEquipComposeRes res)
    {
        GameEvent.Get<IEquipUI>()?.EquipCompoundSuccess(res.IsAutoComposeFlag == 1, res.BootyAwardList);
    }
}
