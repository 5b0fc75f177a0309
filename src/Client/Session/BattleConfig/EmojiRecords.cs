using Base.Codec;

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
