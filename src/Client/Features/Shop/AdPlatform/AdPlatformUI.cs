/*
 * Draws the advert task window from AdPlatformDataMgr and turns presses into requests. Init sizes
 * the two cell lists to the stored configuration, fills each cell, then sets the progress text and
 * slider. An ItemAdInstance checks the remaining count and the cool-down before it plays an
 * advert, and an ItemAdProgress claims its tier or shows the item's tips. Neither cell changes the
 * stored data; the next data push runs Init again.
 */
using Client.Features.Shop.Adverts;

namespace Client.Features.Shop.AdPlatform;

/// <summary>
/// The advert tasks: one cell per sub-type with its reward and play button, the day's progress and its tiers. It is
/// rebuilt on every data push while open, not on the configuration pushes.
/// </summary>
public sealed partial class AdPlatformUI : UIWindow
{
    public const int ID_LABEL_NO_ADVERT_LEFT = (int)TextDefine.ID_LABEL_AD_TOMO_COMEW;

    [UIBind("bkg")] private Transform m_tfInstanceRoot = null!;
    [UIBind("bkg")] private Transform m_tfProgressRoot = null!;
    [UIBind("bkg")] private Label m_textProgress = null!;
    [UIBind("bkg")] private Slider m_sliderProgress = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    private readonly List<ItemAdInstance> m_instances = [];
    private readonly List<ItemAdProgress> m_progresses = [];

    public IReadOnlyList<ItemAdInstance> Instances => m_instances;

    public IReadOnlyList<ItemAdProgress> Progresses => m_progresses;

    public float SliderValue => m_sliderProgress.Value;

    public string ProgressText => m_textProgress.Text;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void RegisterEvent() => AddUIEvent(IAdPlatformUI_Event.OnAdPlatDataUpdate, Init);

    public void Init()
    {
        if (!AdPlatformDataMgr.HasInstance)
            return;
        AdPlatformDataMgr data = AdPlatformDataMgr.Instance;
        List<CSAdVideoWatchAwardCfgEntry> subTypes = data.GetAdVideoWatchAwardCfgEntries();
        // Brings the number of cells in line with the entries. The loop below runs over cells but
        // indexes entries without a check, so there must never be more cells than entries.
        AdjustIconNum(m_instances, subTypes.Count, m_tfInstanceRoot);
        for (int i = 0; i < m_instances.Count; i++)
            m_instances[i].InitInfo(subTypes[i]);
        IReadOnlyList<CSAdVideoProgressAwardCfgEntry> tiers = data.GetAdVideoProgressAwardCfgEntry();
        AdjustIconNum(m_progresses, tiers.Count, m_tfProgressRoot);
        for (int i = 0; i < m_progresses.Count; i++)
            m_progresses[i].InitInfo(tiers[i].Progress, tiers[i].BootyAwardList);
        uint progress = data.GetCsNotifyAdVideoData().Progress;
        m_textProgress.Text = progress.ToString(CultureInfo.InvariantCulture);
        // The tiers are passed in message order, and the first one that reaches the progress sets
        // the value. With tiers 10, 20 and 40 and progress 15, that is index 1 and half a step: (1
        // + 0.5) / 3 = 0.5.
        m_sliderProgress.Value = AdPlatformRules.SliderValue([.. tiers.Select(static t => t.Progress)], progress);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One advert sub-type: its reward and the button that plays its advert.</summary>
public sealed partial class ItemAdInstance : UIWindowWidget
{
    [UIBind] private Transform m_tfRewardRoot = null!;
    [UIBind] private Button m_btnPlayAd = null!;

    private readonly List<RewardItemEx> m_rewards = [];
    private byte m_subType;

    public byte SubType => m_subType;

    public IReadOnlyList<RewardItemEx> Rewards => m_rewards;

    public Button PlayButton => m_btnPlayAd;

    private IAdverts Adverts => Resolve<IAdverts>();

    /// <summary>
    /// A null entry leaves the cell as it was, with its former sub-type and rewards.
    /// </summary>
    public void InitInfo(CSAdVideoWatchAwardCfgEntry? entry)
    {
        if (entry is null)
            return;
        m_subType = entry.AdSubType;
        CSBootyAwardList awards = entry.BootyAwardList;
        // The declared count is held within the array, so a count of 5 over 3 slots gives 3 and a
        // negative one gives 0.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewards, n, m_tfRewardRoot);
        for (int i = 0; i < m_rewards.Count; i++)
        {
            m_rewards[i].InitItem(awards.AwardItem[i], false);
            m_rewards[i].SetDefalutCB(awards.AwardItem[i], 0, true, false, true);
        }
    }

    /// <summary>The advert's reward request carries the sub-type; the counts come back with the next data push.</summary>
    private void OnClickPlayAdBtn()
    {
        if (!AdPlatformDataMgr.HasInstance)
            return;
        AdPlatformDataMgr data = AdPlatformDataMgr.Instance;
        // Below 1 rather than equal to 0, because the count is a plain subtraction: 4 watches
        // against an allowance of 3 give -1. Checking this before the cool-down also gives a
        // sub-type missing from the table a tip, as IsCd would block it silently.
        if (data.GetRemainAdCount(m_subType) < 1)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(AdPlatformUI.ID_LABEL_NO_ADVERT_LEFT));
            return;
        }
        // IsCd shows the tip with the seconds left itself. With a cool-down of 30 and a last watch
        // at second 100, second 130 is still blocked and 131 is free.
        if (data.IsCd(m_subType, true))
            return;
        // The sub-type is a byte, so it formats as plain digits and needs no quoting or escaping
        // in the JSON.
        Adverts.ShowAd(AdType.AD_TYPE_VIDEO, "{\"Extra\":\"12\",\"Param1\":" + m_subType.ToString(CultureInfo.InvariantCulture) + "}", true);
    }
}

/// <summary>One progress tier: its first award, claimed by a press once reached, else the award's tips.</summary>
public sealed partial class ItemAdProgress : UIWindowWidget
{
    [UIBind] private Transform m_tfReward = null!;
    [UIBind] private Label m_textProgress = null!;

    private RewardItemEx? m_reward;
    private uint m_progress;

    public uint Progress => m_progress;

    public RewardItemEx? Reward => m_reward;

    private IAdPlatformRequests Requests => Resolve<IAdPlatformRequests>();

    public void InitInfo(uint progress, CSBootyAwardList awards)
    {
        m_progress = progress;
        m_textProgress.Text = progress.ToString(CultureInfo.InvariantCulture);
        // Created on the first call and reused afterwards, since Init runs this again on every
        // data push.
        m_reward ??= CreateWidgetByType<RewardItemEx>(m_tfReward);
        if (m_reward is null || awards.AwardItemCnt < 1)
            return;
        CSBootyAwardItem first = awards.AwardItem[0];
        m_reward.InitItem(first, false);
        // The claim check runs at the press, not here, so it uses the data stored at that moment;
        // the award shown in the tips is the one captured by this call.
        m_reward.SetCallBack(_ =>
        {
            // The progress must be past the tier, not equal to it: for a tier of 20, progress 20
            // shows the tips and 21 sends the claim. A tier already claimed shows the tips as
            // well.
            if (AdPlatformDataMgr.HasInstance && AdPlatformDataMgr.Instance.IsCanGetReward(m_progress))
                Requests.AdProAwardReq(m_progress);
            else
                RewardItemTips.Handler.ShowItemTips((uint)first.AwardItemID, 0, true, 1);
        });
    }
}
