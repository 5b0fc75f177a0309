namespace Client.Features.Welfare.TargetGift;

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
