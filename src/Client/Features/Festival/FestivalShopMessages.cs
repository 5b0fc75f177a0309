namespace Client.Protocol.Records.Activities;

// The festival's limited gift shop, its collect-words exchange and the hub's dressing.

/// <summary>One limited gift: its key, price (0: taken by advert), content, purchase limit and caption.</summary>
[PbRecord]
public partial class CSFestLevelLimitGiftCfgEntry : ProtoBaseStruct
{
    public uint DangWei;
    public uint CurrencyType;
    public uint CurrencyCnt;
    public CSBootyAwardList BootyAwardList;
    public uint MaxBuyCnt;
    [PbString(256)] public string Title;
}
