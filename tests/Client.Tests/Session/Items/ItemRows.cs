/*
 * Builds anonymous objects whose property names match the table columns, for the tests to pass to
 * `TableFixture.Table`. Parameters cover the columns that tests vary, and the others get fixed
 * neutral values. Impact arrays have a fixed length, so rows that take impacts run them through
 * `Pad`, which fills the gaps with blank `Imp` entries.
 */
namespace Client.Tests.Session.Items;

/// <summary>Table rows in the content builder's source form, with every field the builder requires.</summary>
internal static class ItemRows
{
    /// <summary>
    /// Called without arguments it gives the all-zero impact that serves as filler in fixed-length
    /// arrays.
    /// </summary>
    public static object Imp(int type = 0, int add = 0, float value = 0) => new { DataType = type, AddType = add, Value = value };

    /// <summary>
    /// The default empty female icon makes the male one apply to every body, and `useLevel` 0 is
    /// read back as a minimum wear level of 1.
    /// </summary>
    public static object Goods(uint id, byte quality = 1, byte type = 1, uint useLevel = 0, string man = "m", string women = "", byte compose = 0, uint fashion = 0) => new
    {
        ItemID = id, ItemNameTextID = 0, Name = "g" + id, IconName_Man = man, IconName_Women = women, Quality = quality, ItemType = type,
        DescTextID = 0, ItemSort = 0, CanSelectBox = 0, CanSell = 0, CanCompose = compose, SellGold = 0, UseLevel = useLevel, GetAudioID = 0,
        UseAudioID = 0, MaxStack = 0, ValidType = 0, ValidTime = 0, FuncDesc = "", ComposeDesc = "", CanotUseTip = "",
        Func = new { FuncValue = 0, ArrFuncParam = new[] { 0, 0, 0 } }, DecomposeMoneyType = 0, DecomposeMoneyCnt = 0, GetDesc = "",
        AutoUse = 0, ActiveFashionID = fashion, GetWayList = new uint[] { 0, 0, 0, 0 }, UseJumpPanel = 0,
    };

    /// <summary>
    /// Equipment rows have no quality: a piece's quality comes from the server item record instead.
    /// </summary>
    public static object Equip(uint id, byte pos, string icon = "e") => new { EquipID = id, Name = 0, Icon = icon, Description = 0, PosType = pos, EquipModelID = 0 };

    /// <summary>
    /// The currency type and the reward type are separate keys to the same item, so two rows may
    /// share `booty` while differing in `type`.
    /// </summary>
    public static object Currency(uint type, uint booty, uint item) => new
    {
        CurrencyType = type, BootyType = booty, CurrencyName = "c", ItemId = item, NameTextID = 0, Quality = 0, Icon = "", DescTextID = 0, LackTextID = 0,
    };

    public static object PosUp(byte pos, uint level, byte money = 2, int num = 10, uint fight = 0) => new { Pos = pos, Level = level, MoneyType = money, MoneyNum = num, Fight = fight };

    /// <summary>
    /// Since `impacts` comes last, a caller that wants the default money and fight values must pass
    /// a single impact by name. More than two impacts make `Pad` throw.
    /// </summary>
    public static object BreakThrough(byte pos, uint level, int costItem, int costNum, byte money = 2, int num = 10, uint fight = 0, params object[] impacts) => new
    {
        Pos = pos, Level = level, MoneyType = money, MoneyNum = num, CostItemID = costItem, CostItemNum = costNum,
        ImpactData = Pad(impacts, 2), Fight = fight,
    };

    public static object LvAttr(uint equip, uint level, params object[] impacts) => new { EquipID = equip, Level = level, ImpactData = Pad(impacts, 2) };

    /// <summary>
    /// The impacts passed in go to `BaseImpactData`; `ImpactData` stays a single blank entry.
    /// `improve` is a fraction added to 1, so 0.5 turns a level value of 100 into 150.
    /// </summary>
    public static object Quality(uint equip, byte quality, float improve = 0, uint fight = 0, params object[] baseImpacts) => new
    {
        EquipID = equip, Quality = quality, ComposeType = 1, BaseAttrImprove = improve, QualitySkillType = 0, QualitySkillParam = 0, Fight = fight,
        ImpactData = new[] { Imp() }, BaseImpactData = Pad(baseImpacts, 2), AddID = 0, AddStageID = 0, AddDescID = 0,
    };

    /// <summary>
    /// Passing more than `n` items makes the repeat count negative, which throws instead of cutting
    /// the list. The filler is one object repeated, which is harmless because anonymous objects
    /// cannot be changed.
    /// </summary>
    public static object[] Pad(object[] items, int n) => items.Concat(Enumerable.Repeat(Imp(), n - items.Length)).ToArray();
}
