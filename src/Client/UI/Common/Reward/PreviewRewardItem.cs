namespace Client.UI.Common.Reward;

/// <summary>
/// The reward of one prize pool of the cave treasure hunt: the pool's first award, its chance and whether it was
/// received. The treasure hunt's data is not built yet: until its feature installs <see cref="Pools"/>, no pool
/// counts as received.
/// </summary>
public sealed partial class PreviewRewardItem : RewardItem
{
    [UIBind] private GameObject? m_goIsReceived;
    [UIBind] private Label? m_textChooseChance;
    [UIBind] private Button? m_btnShowDetail;
    private CSBootyAwardItem? m_award;

    private static readonly ScopedStatic<ICaveTreasurePools> s_pools = new(static () => NoPools.Instance);

    public static ICaveTreasurePools Pools
    {
        get => s_pools.Value;
        set => s_pools.Value = value;
    }

    static PreviewRewardItem() => StaticState.Track(typeof(PreviewRewardItem), static () => Pools = NoPools.Instance);

    public void SetValue(CaveTreasurePoolEntry entry)
    {
        m_goIsReceived?.SetActive(Pools.IsRewardReceived(entry.PoolID));
        if (m_textChooseChance is not null)
            m_textChooseChance.Text = entry.Probability + "%";
        m_award = BootyHelper.AwardItems(entry.AwardList).FirstOrDefault();
        InitItem(m_award, false);
    }

    private void OnClickShowDetailBtn()
    {
        if (m_award is not null)
            RewardItemTips.Handler.ShowAwardTips(m_award, 0, true, false);
    }

    private sealed class NoPools : ICaveTreasurePools
    {
        public static readonly NoPools Instance = new();

        public bool IsRewardReceived(uint poolId) => false;
    }
}

/// <summary>What the reward preview reads of the cave treasure hunt's data.</summary>
public interface ICaveTreasurePools
{
    bool IsRewardReceived(uint poolId);
}

/// <summary>One prize pool as the preview shows it: its id, its chance text and its awards.</summary>
public sealed record CaveTreasurePoolEntry(uint PoolID, string Probability, CSBootyAwardList? AwardList);
