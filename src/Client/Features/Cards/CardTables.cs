using Client.Session.Attributes;

namespace Client.Features.Cards;

/// <summary>The two draw types, each with a one-card and a multi-card draw.</summary>
public enum TakeCardType : byte
{
    TAKE_CARD_TYPE_LOW = 1,
    TAKE_CARD_TYPE_HIGH = 2,
}

/// <summary>One card: its name, colour, picture, skills, texts and the bonds it belongs to (0 slots are empty).</summary>
[PbRecord]
public partial class CardConfig : ProtoBaseStruct
{
    public uint CardId;
    [PbString(256)] public string CardName;
    public byte Quality;
    [PbString(128)] public string CardIcon;
    public int SortId;
    public int ResolveGot;
    [PbFixedArray(3)] public uint[] CardSkillIDList;
    [PbString(1024)] public string PeomDesc;
    [PbString(1024)] public string Biography;
    [PbFixedArray(100)] public uint[] YuanfenIDList;
}

/// <summary>One card a bond needs and how many copies of it; card 0 is an empty slot.</summary>
[PbRecord]
public partial class YuanFenNeedCardEntry : ProtoBaseStruct
{
    public uint CardID;
    public uint NeedCnt;
}

/// <summary>One bond: its chapter and place there, its score, the cards it needs and what it grants while active.</summary>
[PbRecord]
public partial class CardYuanfenConfig : ProtoBaseStruct
{
    public uint YuanfenID;
    [PbString(256)] public string Name;
    public uint ChapterID;
    public uint SortIndex;
    public byte Quality;
    public uint Score;
    [PbString(1024)] public string AttrDesc;
    [PbFixedArray(5)] public uint[] PreYuanfenIdList;
    [PbFixedArray(9)] public YuanFenNeedCardEntry[] YuanFenNeedCardList;
    [PbFixedArray(5)] public ResAttrImpactData[] YuanfenAttrList;
}

/// <summary>One chapter of bonds and what it grants once all its bonds are active.</summary>
[PbRecord]
public partial class CardChapterConfig : ProtoBaseStruct
{
    public uint ChapterId;
    [PbString(256)] public string ChapterName;
    public byte YuanfenGroupNum;
    [PbString(256)] public string ChapterIcon;
    [PbFixedArray(5)] public ResAttrImpactData[] ChapterAttrList;
}

/// <summary>One draw type: the multi-draw size, its prices, its draw item, the daily cap and the chips per draw.</summary>
[PbRecord]
public partial class TakeCardConfig : ProtoBaseStruct
{
    public byte TakeCardType;
    public int MultyTakeCnt;
    [PbString(256)] public string TakeCardName;
    [PbString(256)] public string NextTakeDesc;
    public byte MoneyType;
    public uint MoneyValOnce;
    public uint MoneyValMulty;
    public uint CostItemID;
    public uint FreeTime;
    public uint FirstAwardID;
    public int MaxFreeNumDaily;
    public int MaxNumDaily;
    public int AddCardChipNum;
    public uint AwardID;
}
