using Client.Features.Items;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Items;
using Client.UI.Framework;

namespace Desktop;

/// <summary>The items page: a sample role with a bag and a worn cap, the tips of a goods item and of the cap.</summary>
internal static class DemoItems
{
    public const uint CapGid = 501;
    public const uint StoneGid = 502;
    public const float PropTipsY = 330;
    public const float EquipTipsY = -260;

    /// <summary>The reward page's role, with its bag and worn sections in the login reply.</summary>
    public static void LogInSampleRole() => DemoRewards.LogInSampleRole(static data =>
    {
        data.HaveBagData = 1;
        data.BagData.ItemCnt = 1;
        data.BagData.ItemData[0] = Item(StoneGid, 2003, 5, ItemType.ITEM_GOODS, 0);
        data.HaveEquipData = 1;
        CSEquipData equip = data.EquipData;
        equip.IsOpen = 1;
        equip.EquipCnt = 1;
        equip.EquipList[0] = Item(CapGid, 10101, 1, ItemType.ITEM_EQUIP, 3);
        equip.EquipPartCnt = 1;
        equip.EquipPartList[0] = new CSEquipPartEntry { EquipType = (byte)EquipPosDefine.EquipCap, Level = 10, EquipBreakThroughLevel = 0 };
    });

    private static CSItemData Item(uint gid, uint id, uint count, ItemType type, int quality)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = id, StackCnt = count, ItemType = (byte)type };
        item.create();
        if (item.Detail.EquipDetail is { } detail)
        {
            detail.Quality = quality;
            detail.InitQuality = (byte)quality;
        }

        return item;
    }

    /// <summary>The prop tips of the bag's stones at the top, the equipment tips of the worn cap below.</summary>
    public static void ShowTips(UIManager manager)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        GoodsInfo? stones = player.EquipData.GetItemDataByGID(StoneGid, false);
        GoodsInfo? cap = player.EquipData.GetEquippedEquipDataByPos(EquipPosDefine.EquipCap);
        if (stones is not null)
        {
            manager.ShowWindowAsync<PropPropertyTipsUI>(ui =>
            {
                ui?.Init(stones, true, false);
                ui?.SetPosY(PropTipsY);
                ui?.SetCloseBtnState(false);
            });
        }

        if (cap is not null)
        {
            manager.ShowWindowAsync<EquipPropertyTipsUI>(ui =>
            {
                ui?.Init(cap, true, false);
                ui?.SetPosY(EquipTipsY);
                ui?.SetCloseBtnState(false);
            });
        }
    }

    /// <summary>The batch-use window of the bag's stones, opened as the tips' use button opens it.</summary>
    public static void ShowUseGoods(UIManager manager)
    {
        if (DataCenterSys.Instance.CurPlayerData?.EquipData.GetItemDataByGID(StoneGid, false) is not { } stones)
        {
            return;
        }

        manager.ShowWindowAsync<UseGoodsUI>(ui => ui?.Init(new UseGoodsParam
        {
            m_UseGoodsType = UseGoodsType.BatchUse,
            m_GoodsInfo = stones,
            m_textTitle = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_BATCH_USE),
            m_textBtnName = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_USE),
        }));
    }
}
