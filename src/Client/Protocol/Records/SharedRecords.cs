namespace Client.Protocol.Records;

/// <summary>The result of most replies: 0 success, otherwise the text id of the error message with up to 8 parameters.</summary>
[PbRecord]
public partial class ProtoResult : ProtoBaseStruct
{
    public int Ret;
    public byte ParamCnt;
    [PbArray(8, nameof(ParamCnt))] [PbString(64)] public string[] Params;
}

/// <summary>A reward list; code that fills one stops adding at 64 entries.</summary>
[PbRecord]
public partial class CSBootyAwardList : ProtoBaseStruct
{
    public int AwardItemCnt;
    [PbArray(64, nameof(AwardItemCnt))] public CSBootyAwardItem[] AwardItem;
}

/// <summary>One award id, as the wish-award request lists the awards chosen.</summary>
[PbRecord]
public partial class BootyEntry : ProtoBaseStruct
{
    public uint BootyID;
}

/// <summary>One reward. Only parameter 0 (quality to show, 0 for the configured one) is read by the client.</summary>
[PbRecord]
public partial class CSBootyAwardItem : ProtoBaseStruct
{
    public int AwardItemType;
    public int AwardItemID;
    public int AwardItemCnt;
    [PbFixedArray(3)] public int[] AwardItemParam;
    [PbFixedArray(2)] public int[] AwardItemRunParam;
}

/// <summary>One item instance of the bag or the worn equipment; <c>ItemType</c> selects the detail.</summary>
[PbRecord]
public partial class CSItemData : ProtoBaseStruct
{
    public uint ItemGID;
    public uint ItemID;
    public uint StackCnt;
    public byte ItemType;
    public uint CreateTime;
    [PbSelect(nameof(ItemType))] public CSItemDetail Detail;
}

/// <summary>The item detail union: goods for item type 1, equipment for 2, nothing for the others.</summary>
[PbUnion]
public partial class CSItemDetail
{
    [PbCase(1)] public CSGoodsDetail? GoodsDetail;
    [PbCase(2)] public CSEquipDetail? EquipDetail;
}

[PbRecord]
public partial class CSGoodsDetail : ProtoBaseStruct
{
    public uint LastUseTime;
}

[PbRecord]
public partial class CSEquipDetail : ProtoBaseStruct
{
    public uint Level;
    public int Quality;
    public byte InitQuality;
    public byte IsLock;
    public byte IsNew;
}

/// <summary>The equipment a role wears.</summary>
[PbRecord]
public partial class CSEquipData : ProtoBaseStruct
{
    public byte IsOpen;
    public int EquipCnt;
    [PbArray(6, nameof(EquipCnt))] public CSItemData[] EquipList;
    public uint FightVal;
    public uint DailyQiHunNum;
    public int EquipPartCnt;
    [PbArray(6, nameof(EquipPartCnt))] public CSEquipPartEntry[] EquipPartList;
}

/// <summary>Strengthening of one equipment position.</summary>
[PbRecord]
public partial class CSEquipPartEntry : ProtoBaseStruct
{
    public int Level;
    public byte EquipType;
    public int EquipBreakThroughLevel;
}

/// <summary>The fashion a role owns.</summary>
[PbRecord]
public partial class CSFashionData : ProtoBaseStruct
{
    public int FashionCount;
    [PbArray(200, nameof(FashionCount))] public CSFashionEntry[] FashionList;
}

[PbRecord]
public partial class CSFashionEntry : ProtoBaseStruct
{
    public int FashionID;
    public byte IsWear;
    public byte StarLevel;
    public uint EndTime;
}

/// <summary>The level progress of a role.</summary>
[PbRecord]
public partial class CSLevelData : ProtoBaseStruct
{
    public int UnlockCount;
    [PbArray(50, nameof(UnlockCount))] public CSUnLockChapterInfo[] UnlockList;
    public int LeadStudentBootyCount;
    public int NewestNormalLevelWave;
}

/// <summary>One unlocked chapter with its unlocked levels.</summary>
[PbRecord]
public partial class CSUnLockChapterInfo : ProtoBaseStruct
{
    public int ChapterID;
    public byte Type;
    public byte HaveFirstBooty;
    public int UnlockLevelCnt;
    [PbArray(10, nameof(UnlockLevelCnt))] public CSUnlockLevelEntry[] UnlockLevelList;
}

[PbRecord]
public partial class CSUnlockLevelEntry : ProtoBaseStruct
{
    public int LevelID;
    public int FinLevelCnt;
}

/// <summary>The open window of one server-configured activity; <c>OpenTime</c> 0 means always open.</summary>
[PbRecord]
public partial class CSActivityOpenEntry : ProtoBaseStruct
{
    public int ActivityID;
    public int ActivityType;
    public int ActivityTypeParam;
    public uint OpenTime;
    public uint EndTime;
    public uint DelayTime;
}

/// <summary>One goods entry of the shop and charge catalogue; <c>PlatformID</c> is indexed by the package id 0 to 4.</summary>
[PbRecord]
public partial class CSGoodsInfoEntry : ProtoBaseStruct
{
    public uint GoodsID;
    [PbFixedArray(5)] [PbString(128)] public string[] PlatformID;
    public int SortID;
    public uint Name;
    public uint Desc;
    [PbString(256)] public string Icon;
    [PbString(256)] public string BG;
    public int Price;
    public int DiscountRate;
    public byte GoodType;
    public int Param1;
    public int Param2;
    public int Param3;
    public int DailyLimitNum;
    public int HisLimitNum;
    public CSBootyAwardList BootyList;
    public byte LimitType;
    [PbFixedArray(2)] public int[] LimitParam;
    [PbString(32)] public string ShowPrice1;
    [PbString(32)] public string ShowPrice2;
}
