namespace Client.Protocol.Records.Login;

/// <summary>A role's data in ten optional sections. Each presence byte counts its section (0 absent, 1 present, anything else fails with -7), so a section is a one-slot counted array with the game's name as a property.</summary>
[PbRecord]
public partial class CSRoleData : ProtoBaseStruct
{
    public byte HaveBaseData;
    [PbArray(1, nameof(HaveBaseData))] public CSRoleBaseData[] BaseDataSection;
    public byte HaveBagData;
    [PbArray(1, nameof(HaveBagData))] public CSBagData[] BagDataSection;
    public byte HaveEquipData;
    [PbArray(1, nameof(HaveEquipData))] public CSEquipData[] EquipDataSection;
    public byte HaveLevelData;
    [PbArray(1, nameof(HaveLevelData))] public CSLevelData[] LevelDataSection;
    public byte HaveBuyBoxData;
    [PbArray(1, nameof(HaveBuyBoxData))] public CSBuyBoxData[] BuyBoxDataSection;
    public byte HaveAttrData;
    [PbArray(1, nameof(HaveAttrData))] public CSActorAttrData[] AttrDataSection;
    public byte HaveKvAttrData;
    [PbArray(1, nameof(HaveKvAttrData))] public CSActorAttrKvData[] KvAttrDataSection;
    public byte HaveFashionData;
    [PbArray(1, nameof(HaveFashionData))] public CSFashionData[] FashionDataSection;
    public byte HaveH5GameData;
    [PbArray(1, nameof(HaveH5GameData))] public CSH5GameData[] H5GameDataSection;
    public byte HaveGameSet;
    [PbArray(1, nameof(HaveGameSet))] public CSGameSetData[] GameSetDataSection;

    public CSRoleBaseData BaseData => BaseDataSection[0];
    public CSBagData BagData => BagDataSection[0];
    public CSEquipData EquipData => EquipDataSection[0];
    public CSLevelData LevelData => LevelDataSection[0];
    public CSBuyBoxData BuyBoxData => BuyBoxDataSection[0];
    public CSActorAttrData AttrData => AttrDataSection[0];
    public CSActorAttrKvData KvAttrData => KvAttrDataSection[0];
    public CSFashionData FashionData => FashionDataSection[0];
    public CSH5GameData H5GameData => H5GameDataSection[0];
    public CSGameSetData GameSetData => GameSetDataSection[0];
}

[PbRecord]
public partial class CSRoleBaseData : ProtoBaseStruct
{
    public ulong RoleID;
    public uint HeroID;
    public uint RoleNO;
    public ushort WorldID;
    public ushort BirthWorldID;
    [PbString(64)] public string RoleName;
    public int Head;
    public byte Sex;
    public int BodyType;
    public ushort Level;
    public uint Exp;
    public uint FightVal;
    public uint Diamond;
    public uint Gold;
    public uint Stma;
    public uint ExtraStma;
    public uint FreeRelive;
    public int LastLoginTime;
    public uint CreateTime;
    public uint LastAddStmaTime;
    public byte IsFinGuide;
    [PbString(128)] public string Sign;
    public int DailyBuyStmaCount;
    public byte HeadSex;
    [PbString(60)] public string HeadURL;
    public int HeadFrame;
    public int ChatFrame;
    public byte IsBuyXaiKeLing;
    public int DailyRoleRenameCount;
    public uint Merit;
    public uint XianJunBaoJing;
    public uint ArcheryPoint;
    public uint JadeiteToken;
    public uint ScoreToken;
    public int FreeRenameTimes;
    public byte IsModifyBodyType;
    public byte IsHideInfo;
}

[PbRecord]
public partial class CSPublicRoleData : ProtoBaseStruct
{
    public CSRoleBaseData BaseData;
    public CSEquipData EquipData;
    public CSLevelData LevelData;
    public CSActorAttrData AttrData;
    public CSFashionData FashionData;
    public CSWingDataInfo WingData;
    public CSPvpDataInfo PvpData;
}

[PbRecord]
public partial class CSWingDataInfo : ProtoBaseStruct
{
    public uint WingID;
}

[PbRecord]
public partial class CSPvpDataInfo : ProtoBaseStruct
{
    public int DivisionID;
}

/// <summary>A bag increment; a <c>StackCnt</c> of 0 removes the item.</summary>
[PbRecord]
public partial class CSBagData : ProtoBaseStruct
{
    public byte IsAll;
    public int ItemCnt;
    [PbArray(1024, nameof(ItemCnt))] public CSItemData[] ItemData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4045, "NotifyBagSizeData")]
public partial class CSNotifyBagSizeData : ProtoBaseStruct
{
    public int Size;
    public int BuyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4046, "BuyBagSizeReq")]
public partial class CSBuyBagSizeReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4047, "BuyBagSizeRes")]
public partial class CSBuyBagSizeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 2050, "NotifyCurrencyChange")]
public partial class CSNotifyCurrencyChange : ProtoBaseStruct
{
    public int CurrencyType;
    public uint CurrencyCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4044, "ClickBoxItemRes")]
public partial class CSClickBoxItemRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint ItemID;
    public uint ItemShowRateCnt;
    [PbArray(20, nameof(ItemShowRateCnt))] public CSItemShowRateEntry[] ItemShowRateList;
}

[PbRecord]
public partial class CSItemShowRateEntry : ProtoBaseStruct
{
    public uint BootyType;
    public uint BootyID;
    [PbString(256)] public string ShowRate;
}

[PbRecord]
public partial class CSActorAttrKvData : ProtoBaseStruct
{
    public byte AttrItemNum;
    [PbArray(100, nameof(AttrItemNum))] public CSActorAttrKvItem[] AttrItem;
    public byte AttrFloatItemNum;
    [PbArray(100, nameof(AttrFloatItemNum))] public CSActorAttrKvFloatItem[] AttrFloatItem;
}

[PbRecord]
public partial class CSActorAttrKvItem : ProtoBaseStruct
{
    public ushort AttrID;
    public int Value;
}

[PbRecord]
public partial class CSActorAttrKvFloatItem : ProtoBaseStruct
{
    public ushort AttrID;
    public float Value;
}

[PbRecord]
public partial class CSBuyBoxData : ProtoBaseStruct
{
    public int BuyBoxDataCount;
    [PbArray(4, nameof(BuyBoxDataCount))] public CSBuyBoxEntry[] BuyBoxDataList;
}

[PbRecord]
public partial class CSBuyBoxEntry : ProtoBaseStruct
{
    public byte BoxType;
    public int FreeCnt;
    public int UseFreeCnt;
    public uint LastFreeTime;
}
