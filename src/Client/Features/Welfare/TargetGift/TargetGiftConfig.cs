namespace Client.Features.Welfare.TargetGift;

/// <summary>A target gift's static description; the client reads its key and the figure sprite.</summary>
[PbRecord]
public partial class TargetGiftConfig : ProtoBaseStruct
{
    public uint GiftID;
    public byte GiftType;
    public int TargetParam;
    public int TargetParam2;
    public int TargetParam3;
    public int MinRmb;
    public int MaxRmb;
    public int GoodID;
    public uint BootyID;
    public uint Name;
    public uint Desc;
    [PbString(128)] public string Icon;
    public int DelayTime;
    [PbString(128)] public string ReplaceIcon;
}

/// <summary>The target gifts' table rows a window reads.</summary>
public interface ITargetGiftConfigs
{
    TargetGiftConfig? GetTargetGiftConfigByGiftID(uint giftId);
}

/// <summary>The target-gift table, read on first use.</summary>
public sealed class TargetGiftConfigMgr : ITargetGiftConfigs
{
    private readonly ResDictionary<uint, TargetGiftConfig> m_rows = new();

    public TargetGiftConfigMgr() => m_rows.Init(static r => r.GiftID);

    public TargetGiftConfig? GetTargetGiftConfigByGiftID(uint giftId) =>
        m_rows.TryGetValue(giftId, out TargetGiftConfig? row) ? row : null;
}
