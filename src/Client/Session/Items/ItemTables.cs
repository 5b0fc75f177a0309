namespace Client.Session.Items;

/// <summary>One goods item.</summary>
[PbRecord]
public partial class GoodsConfig : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemNameTextID;
    [PbString(128)] public string Name;
    [PbString(64)] public string IconName_Man;
    [PbString(64)] public string IconName_Women;
    public byte Quality;
    public byte ItemType;
    public uint DescTextID;
    public uint ItemSort;
    public byte CanSelectBox;
    public byte CanSell;
    public byte CanCompose;
    public uint SellGold;
    public uint UseLevel;
    public uint GetAudioID;
    public uint UseAudioID;
    public uint MaxStack;
    public byte ValidType;
    public uint ValidTime;
    [PbString(2048)] public string FuncDesc;
    [PbString(1024)] public string ComposeDesc;
    [PbString(64)] public string CanotUseTip;
    public BattleCore.ItemFuncData Func;
    public uint DecomposeMoneyType;
    public uint DecomposeMoneyCnt;
    [PbString(1024)] public string GetDesc;
    public byte AutoUse;
    public uint ActiveFashionID;
    [PbFixedArray(4)] public uint[] GetWayList;
    public uint UseJumpPanel;
}

/// <summary>How many of a source item compose into its product.</summary>
[PbRecord]
public partial class ItemComposeConfig : ProtoBaseStruct
{
    public uint SrcItemID;
    public uint DstItemID;
    public uint SrcItemCount;
}

/// <summary>One way to obtain items: the feature it needs and the window jump parameters.</summary>
[PbRecord]
public partial class GetGoodsWayConfig : ProtoBaseStruct
{
    public uint WayId;
    public uint FuncID;
    [PbString(128)] public string WayName;
    public int FunLevel;
    [PbString(64)] public string Icon;
    public byte EventType;
    [PbFixedArray(3)] public uint[] ParameterList;
}

/// <summary>One currency: the reward type that pays it and the goods item that shows it.</summary>
[PbRecord]
public partial class CurrencyTypeConfig : ProtoBaseStruct
{
    public uint CurrencyType;
    public uint BootyType;
    [PbString(128)] public string CurrencyName;
    public uint ItemId;
    public uint NameTextID;
    public int Quality;
    [PbString(128)] public string Icon;
    public uint DescTextID;
    public uint LackTextID;
}

/// <summary>The exchange rate of a currency pair.</summary>
[PbRecord]
public partial class MoneyExchangeConfig : ProtoBaseStruct
{
    public uint GetMoneyType;
    public uint CostMoneyType;
    public float Ratio;
    [PbString(128)] public string IOSVestBag;
}
