/*
 * Shows a single prize in one icon, opens its tips on a click and plays sounds around it. OnCreate
 * plays the opening sound and starts a loop, whose id m_loopSoundId keeps until OnDestroy stops
 * it. SetData builds the display record and fills the icon; null leaves the window unchanged.
 */
using Client.Presentation.Audio;
namespace Client.UI.Common.Reward;

/// <summary>One outstanding prize, with a looping sound while the window is open.</summary>
public sealed partial class GetBigPrizeUI : UIWindow
{
    private readonly List<RewardItemEx> m_rewardItem = new();
    [UIBind("bkg")] private Transform? m_rectRoot;
    [UIBind("bkg/m_rectRoot")] private GameObject? m_itemReward;
    private uint m_loopSoundId;

    public IReadOnlyList<RewardItemEx> Icons => m_rewardItem;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemReward?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopWindow);
        m_loopSoundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopWindowLoop, loop: true);
    }

    public void SetData(CSBootyAwardItem? data)
    {
        if (data is null)
            return;
        BootyBaseShowData record = BootyHelper.GetBaseShowData(data);
        AdjustIconNum(m_rewardItem, 1, m_rectRoot);
        // The icon is indexed next, so without one the call ends before the reward sound.
        if (m_rewardItem.Count == 0)
            return;
        RewardItemEx icon = m_rewardItem[0];
        icon.InitItem(record, true, true);
        icon.ShowEffect(true);
        // The callback captures this call's record, so the tips describe the prize set last.
        icon.SetCallBack(_ => RewardItemTips.Handler.ShowBootyTips(record, 0, true, false, true));
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundGetRewardUI);
    }

    protected override void OnDestroy()
    {
        // Zero means there is no loop to stop; the id is reset so that it is not stopped twice.
        if (m_loopSoundId != 0)
        {
            UISound.Player.StopUISound(m_loopSoundId);
            m_loopSoundId = 0;
        }
    }
}
