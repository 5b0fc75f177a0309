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
        }, (result, res) =>
        {
            if (Refused(result, res, typeof(CSItemComposeRes), static p => p.Body.ItemComposeRes?.Result))
                return;
            if (ItemConfigMgr.Instance.GetItemComposCfg(itemId) is { } row)
                GameEvent.Get<IEquipUI>()?.OnItemComboundSuccess(itemId, row.DstItemID);
        });

    public void ItemDecomposeReq(int itemCnt, uint itemGid) =>
        Client.Request(CmdItemDecomposeReq, b =>
        {
            CSItemDecomposeReq req = b.ItemDecomposeReq!;
            req.ItemGID = unchecked((int)itemGid);
            req.StackCnt = itemCnt;
        }, ItemDecomposeRes);

    private void ItemDecomposeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Refused(result, pkg, typeof(CSItemDecomposeRes), static p => p.Body.ItemDecomposeRes?.Result))
            GameEvent.Get<IEquipUI>()?.OnEquipDecomposeSuccess();
    }

    public void ReqReadEquipItem(int itemGid) =>
        Client.Request(CmdEquipItemReadReq, b => b.EquipItemReadReq!.ItemGID = itemGid, HandleReadEquipItem);

    // The marks go with the next bag section, which carries the items with their flag cleared.
    private void HandleReadEquipItem(CSMsgResult result, CSPkg? pkg) =>
        Refused(result, pkg, typeof(CSEquipItemReadRes), static p => p.Body.EquipItemReadRes?.Result);

    public void ReqReadAllEquipItem() =>
        Client.Request(CmdEquipItemAllReadReq, b => b.EquipItemAllReadReq!.Reserved = 0, HandleReadAllEquipItem);

    private void HandleReadAllEquipItem(CSMsgResult result, CSPkg? pkg) =>
        Refused(result, pkg, typeof(CSEquipItemAllReadRes), static p => p.Body.EquipItemAllReadRes?.Result);

    public void ClickBoxItemReq(uint itemId) =>
        Client.Request(CmdClickBoxItemReq, b =>
        {
            CSClickBoxItemReq req = b.ClickBoxItemReq!;
            req.ItemID = itemId;
            req.Reserved = 0;
        }, ClickBoxItemRes);

    private void ClickBoxItemRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Refused(result, pkg, typeof(Client.Protocol.Records.Login.CSClickBoxItemRes), static p => p.Body.ClickBoxItemRes?.Result))
            ItemConfigDataMgr.Instance.UpdateItemRandomRateData(pkg.Body.ClickBoxItemRes!);
    }

    public void WearEquipReq(uint gItemId)
    {
        Client.Request(CmdWearEquipReq, b => b.WearEquipReq!.ItemGID = gItemId, WearEquipRes);
        // The sound belongs to the press, not to the reply.
        if (gItemId != 0 && MainPlayerLink.Current?.EquipData.GetItemDataByGID(gItemId, true) is { } item)
            UISound.Player.PlayUISound((uint)((int)item.EquipPos < 2 ? SysEffectSoundID.SysSoundEquipWeapon : SysEffectSoundID.SysSoundEquipClick));
    }

    private void WearEquipRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSWearEquipRes), static p => p.Body.WearEquipRes?.Result))
            return;
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
        if (pkg.Body.WearEquipRes!.StoneRmvToBag != 0)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_AUTO_PUT_STONE_IN_BAG));
    }

    public void UnWearEquipReq(uint gItemId) =>
        Client.Request(CmdUnWearEquipReq, b => b.UnWearEquipReq!.ItemGID = gItemId, HandleUnWearEquipRes);

    private void HandleUnWearEquipRes(CSMsgResult result, CSPkg? pkg)
    {
        if (!Refused(result, pkg, typeof(CSUnWearEquipRes), static p => p.Body.UnWearEquipRes?.Result))
            GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void RequestLevelUp(uint upGItemId, bool IsTuPo) =>
        Client.Request(CmdUpEquipLevelReq, b =>
        {
            CSUpEquipLevelReq req = b.UpEquipLevelReq!;
            req.ItemGID = upGItemId;
            req.IsTuPo = IsTuPo ? (byte)1 : (byte)0;
        }, HandleLevelUpRes);

    // The one reply that also reports failure, so a pending level-up can end.
    private void HandleLevelUpRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSUpEquipLevelRes), static p => p.Body.UpEquipLevelRes?.Result))
        {
            GameEvent.Get<IEquipUI>()?.OnEquipLevelUpResult(0, false, false);
            return;
        }
        CSUpEquipLevelRes res = pkg.Body.UpEquipLevelRes!;
        GameEvent.Get<IEquipUI>()?.OnEquipLevelUpResult(res.ItemGID, true, res.IsTuPo == 1);
    }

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
        Send(pkg, CmdEquipComposeReq, OnEquipComposeRes);
        return true;
    }

    private void OnEquipComposeRes(CSMsgResult result, CSPkg? pkg)
    {
        if (Refused(result, pkg, typeof(CSEquipComposeRes), static p => p.Body.EquipComposeRes?.Result))
            return;
        CSEquipComposeRes res = pkg.Body.EquipComposeRes!;
        GameEvent.Get<IEquipUI>()?.EquipCompoundSuccess(res.IsAutoComposeFlag == 1, res.BootyAwardList);
    }
}
