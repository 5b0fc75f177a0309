using Client.UI.Common.Currency;
using Client.UI.Common.Loading;

namespace Client.Features.Home.Activity;

/// <summary>
/// The challenge modes as large banner entries, one per row of the challenge table in its sorting order; the
/// row sorted 99 closes the list with the more-activities look instead of an entry.
/// </summary>
public sealed partial class MainActivityPage : UIWindow
{
    public const int PlaceholderSortingID = 99;
    // The top bar shows experience, stamina, gold and diamonds.
    public const int TopInfoShowMask = 58;

    [UIBind("m_rectContainer")] private GameObject m_imgTitle = null!;
    [UIBind("m_rectContainer/m_imgTitle")] private Button m_btnClose = null!;
    [UIBind("m_rectContainer/scrollView/Viewport")] private Transform m_rectContent = null!;
    [UIBind("")] private RectTransform m_rectContainer = null!;
    [UIBind("m_rectContainer")] private Transform m_goTopInfo = null!;
    [UIBind("")] private GameObject m_goNotchTop = null!;

    private readonly List<MainActivityPageItem> m_activityPageItems = [];

    public IReadOnlyList<MainActivityPageItem> Items => m_activityPageItems;

    public CurrencyDisplayBlock? TopInfo { get; private set; }

    /// <summary>The list sits below the notch as the home screen does; the top bar goes under its node.</summary>
    protected override void BindMemberProperty()
    {
        float inset = LiuHaipingWidget.TopInset();
        if (inset > 0)
        {
            m_goNotchTop.SetActive(!QenPlatform.IsMiniGameScreen());
            if (m_goNotchTop.GetComponent<RectTransform>() is { } notch)
                notch.SizeDelta = new Vector2(750, inset);
            m_rectContainer.OffsetMax = new Vector2(375, -inset);
            m_rectContainer.SizeDelta = new Vector2(750, -inset);
        }
        else
        {
            m_goNotchTop.SetActive(false);
            m_rectContainer.AnchoredPosition = Vector2.Zero;
        }
        TopInfo = CreateWidgetByType<CurrencyDisplayBlock>(m_goTopInfo);
        TopInfo?.SetShowType(TopInfoShowMask);
    }

    protected override void RegisterEvent() => AddUIEvent(Framework.Events.ICommUI_Event.UpdateMainActivityItem, RefreshList);

    protected override void OnCreate() => RefreshList();

    /// <summary>The rows by sorting id (ties in table order), one row item each.</summary>
    public void RefreshList()
    {
        List<ChallengeActivityCfg> cfgs = MainActivityConfigMgr.Instance.GetChallengActivityCfgsList();
        List<ChallengeActivityCfg> sorted = [.. cfgs.OrderBy(static c => c.SortingID)];
        AdjustIconNum(m_activityPageItems, sorted.Count, m_rectContent);
        for (int i = 0; i < sorted.Count && i < m_activityPageItems.Count; i++)
        {
            m_activityPageItems[i].sceneObject?.SetActive(false);
            m_activityPageItems[i].Init(sorted[i], false, sorted[i].SortingID == PlaceholderSortingID);
        }
    }

    private void OnClickCloseBtn() => Close();
}
