using Client.Protocol.Records;

namespace Client.Tests.UI.Common.Reward;

/// <summary>
/// The item tables of the reward examples: gold (quality 2) and diamonds as currency items, an orange (4) and a
/// green (1) goods item, a cap of equipment, and the colour and name texts they show with.
/// </summary>
public abstract class RewardTest : PopupTest
{
    public const int Gold = 1001;
    public const int Diamond = 1002;
    public const int Orange = 2004;
    public const int Green = 2002;
    public const int Cap = 10101;
    public const int UnknownItem = 987654;

    protected RewardTest()
    {
        Table("GoodsConfig", new[]
        {
            Goods(Gold, 2, "icon_gold", 50001),
            Goods(Diamond, 4, "icon_diamond", 50002),
            Goods(Orange, 4, "icon_orange", 50003),
            Goods(Green, 1, "icon_potion", 50004),
        });
        Table("CurrencyTypeConfig", new[]
        {
            Currency(2, 2, "铜钱", Gold, 2, "cur_2"),
            Currency(3, 3, "元宝", Diamond, 5, "cur_3"),
        });
        Table("EquipConfig", new[] { new { EquipID = (uint)Cap, Name = 50005, Icon = "equip_1", Description = 0, PosType = (byte)1, EquipModelID = 0u } });
        TextRows(
            (50001, 0, "铜钱", "Gold"), (50002, 0, "元宝", "Diamonds"), (50003, 0, "橙刀", "Orange blade"),
            (50004, 0, "药", "Potion"), (50005, 0, "头盔", "Cap"),
            (20010121, 0, "7FE05A", "7FE05A"), (20010122, 0, "4AA8FF", "4AA8FF"), (20010123, 0, "C060FF", "C060FF"),
            (20010124, 0, "FF9A2E", "FF9A2E"), (20010125, 0, "FF4040", "FF4040"));
    }

    internal static object Goods(int id, byte quality, string icon, uint nameText) => new
    {
        ItemID = (uint)id, ItemNameTextID = nameText, Name = "", IconName_Man = icon, IconName_Women = "", Quality = quality,
        ItemType = (byte)1, DescTextID = 0u, ItemSort = 0u, CanSelectBox = (byte)0, CanSell = (byte)0, CanCompose = (byte)0,
        SellGold = 0u, UseLevel = 0u, GetAudioID = 0u, UseAudioID = 0u, MaxStack = 999u, ValidType = (byte)0, ValidTime = 0u,
        FuncDesc = "", ComposeDesc = "", CanotUseTip = "", Func = new { FuncValue = (byte)0, ArrFuncParam = new[] { 0, 0, 0 } },
        DecomposeMoneyType = 0u, DecomposeMoneyCnt = 0u, GetDesc = "", AutoUse = (byte)0, ActiveFashionID = 0u,
        GetWayList = new uint[4], UseJumpPanel = 0u,
    };

    internal static object Currency(uint type, uint bootyType, string name, int itemId, int quality, string icon) => new
    {
        CurrencyType = type, BootyType = bootyType, CurrencyName = name, ItemId = (uint)itemId, NameTextID = 0u,
        Quality = quality, Icon = icon, DescTextID = 0u, LackTextID = 0u,
    };

    internal static CSBootyAwardItem Award(BootyItemType type, int id, int count, int quality = 0)
    {
        var item = new CSBootyAwardItem { AwardItemType = (int)type, AwardItemID = id, AwardItemCnt = count };
        item.create();
        item.AwardItemParam[0] = quality;
        return item;
    }

    internal static CSBootyAwardList List(params CSBootyAwardItem[] items)
    {
        var list = new CSBootyAwardList();
        list.create();
        for (int i = 0; i < items.Length; i++)
            list.AwardItem[i] = items[i];
        list.AwardItemCnt = items.Length;
        return list;
    }
}
