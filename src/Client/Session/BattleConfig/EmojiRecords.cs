namespace Client.Session.BattleConfig;

/// <summary>One frame of a battle emoji; frame 1 stands for the emoji in lists and over players.</summary>
[PbRecord]
public partial class MultiplayerExpressionConfig : ProtoBaseStruct
{
    public int GifID;
    [PbString(32)] public string FormatStr;
    public byte FrameNo;
    [PbString(64)] public string AtlasName;
    [PbString(64)] public string IconName;
    /// <summary>0 free for all, 1 bought with a currency, 2 unlocked with an item.</summary>
    public byte ActiveType;
    public GifActiveParamData ActiveParam;
    [PbString(1024)] public string ActiveDesc;
    [PbString(128)] public string IOSVestBag;
}

/// <summary>The unlock price: currency type or item id, then the amount.</summary>
[PbRecord]
public partial class GifActiveParamData : ProtoBaseStruct
{
    [PbFixedArray(2)] public int[] ArrParam;
}

/// <summary>One frame of a chat emoticon; the rows sharing a key are the frames of one emoticon, in file order.</summary>
[PbRecord]
public partial class ChatExpressionConfig : ProtoBaseStruct
{
    [PbString(32)] public string FormatStr;
    public byte FrameNo;
    [PbString(64)] public string AtlasName;
    [PbString(64)] public string IconName;
}

/// <summary>A chat channel; only whether a channel has a row is read (its input hint).</summary>
[PbRecord]
public partial class ChatChannelConfig : ProtoBaseStruct
{
    public int ChannelId;
    [PbString(32)] public string ChannelName;
    [PbString(32)] public string SampleName;
    [PbString(128)] public string ChannelTips;
    public int paramNum;
    [PbString(32)] public string IconColor;
    [PbString(32)] public string TextColor;
    public int OpenLv;
    public int CostID;
    public int OpenVip;
    public int TextId;
    public int VipLimit;
}
