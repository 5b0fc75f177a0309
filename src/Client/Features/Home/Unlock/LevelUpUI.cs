using Client.Presentation.Audio;
using BootyConfig = BattleCore.BootyConfig;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Announces a rise of the player's level: the old and the new level and the rewards of every level gained,
/// summed by item. Its close button raises the close event, which closes it and ends the popup step.
/// </summary>
public sealed partial class LevelUpUI : UIWindow
{
    public const int LevelTextId = (int)TextDefine.LabelId21180038;
    private const int ItemTypeEquip = 7;
    private const int ItemTypeCurrency = 21;

    [UIBind("newLayer/Level")] private Label m_textOldLevel = null!;
    [UIBind("newLayer/Level")] private Label m_textNewLevel = null!;
    [UIBind("newLayer/reward/RewardNode/m_scroll/Viewport")] private Transform m_rectItemRoot = null!;
    [UIBind("newLayer/reward/RewardNode/m_scroll/Viewport/m_rectItemRoot")] private GameObject? m_itemReward;
    [UIBind("newLayer/CloseNode")] private Button m_btnClose = null!;

    private readonly List<RewardItemEx> m_rewardItemList = [];
    private uint m_loopSoundId;

    public override bool IsSpecialAlphaUI() => true;

    // The template's icon placeholder would take the grid's first place ahead of the rewards.
    protected override void BindMemberProperty() => m_itemReward?.SetActive(false);

    public override bool NeedBlur() => true;

    public IReadOnlyList<RewardItemEx> RewardItems => m_rewardItemList;

    /// <summary>
    /// The rewards of levels oldLv + 1 to newLv, one entry per item in first-seen order: a currency counts as its
    /// item, an equipment reward keeps its own quality.
    /// </summary>
    public static List<KeyValuePair<uint, RewardItemStruct>> SumRewards(uint oldLv, uint newLv)
    {
        var order = new List<uint>();
        var sums = new Dictionary<uint, RewardItemStruct>();
        for (uint level = oldLv + 1; level <= newLv && level > oldLv; level++)
        {
            PlayerExpConfig? exp = PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level);
            if (exp is null || BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)exp.BootyAward) is not { } rows)
                continue;
            foreach (BootyConfig row in rows)
            {
                uint key = row.ItemType == ItemTypeCurrency
                    ? ItemConfigDataMgr.Instance.GetCurrencyConfig((uint)row.ItemID)?.ItemID ?? 0
                    : (uint)row.ItemID;
                if (key == 0)
                    key = ItemConfigMgr.Instance.GetItemIdByBootyItemType((BootyItemType)row.ItemType);
                if (sums.TryGetValue(key, out RewardItemStruct sum))
                {
                    sum.ItemNum += row.ItemCnt;
                    sums[key] = sum;
                    continue;
                }
                uint quality = row.ItemType == ItemTypeEquip && row.ItemParam.Length > 0 ? (uint)row.ItemParam[0] : row.BootyQuality;
                sums[key] = new RewardItemStruct { ItemNum = row.ItemCnt, Quality = quality };
                order.Add(key);
            }
        }
        return order.ConvertAll(k => new KeyValuePair<uint, RewardItemStruct>(k, sums[k]));
    }

    /// <summary>
    /// The popup animates at normal speed even while game time is slowed or paused: its animators and particles
    /// run on unscaled time.
    /// </summary>
    protected override void OnCreate()
    {
        if (sceneObject is not { } go)
            return;
        var animators = new List<Engine.Animation.Animator>();
        go.GetComponentsInChildren(true, animators);
        foreach (Engine.Animation.Animator animator in animators)
            animator.UseUnscaledTime = true;
        var particles = new List<Engine.Rendering.ParticleSystem>();
        go.GetComponentsInChildren(true, particles);
        foreach (Engine.Rendering.ParticleSystem system in particles)
            system.UseUnscaledTime = true;
    }

    public void InitUI(uint oldLv, uint newLv)
    {
        m_textOldLevel.Text = TextConfigMgr.Instance.GetText(LevelTextId, oldLv);
        m_textNewLevel.Text = TextConfigMgr.Instance.GetText(LevelTextId, newLv);
        List<KeyValuePair<uint, RewardItemStruct>> rewards = SumRewards(oldLv, newLv);
        AdjustIconNum(m_rewardItemList, rewards.Count, m_rectItemRoot);
        for (int j = 0; j < rewards.Count && j < m_rewardItemList.Count; j++)
        {
            (uint item, RewardItemStruct sum) = (rewards[j].Key, rewards[j].Value);
            m_rewardItemList[j].InitItem(item, sum.ItemNum, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_rewardItemList[j].SetDefalutCB(item);
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundLevelUp1);
        m_loopSoundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundLevelUp2, loop: true);
    }

    protected override void OnDestroy()
    {
        if (m_loopSoundId != 0)
            UISound.Player.StopUISound(m_loopSoundId);
        m_loopSoundId = 0;
        CheckReview();
    }

    private void OnClickCloseBtn() => GameEvent.Get<ILevelUpUI>()?.CloseLevelUpUI();
}
