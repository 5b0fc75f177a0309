using FuncIdDef = BattleCore.FuncIdDef;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;

namespace Client.BattleSession.Team;

/// <summary>
/// The invitations received and not yet answered, one row each, with the switch that refuses every invitation on
/// the server's side and the lead-student extra-award line. The window stays open when the list empties.
/// </summary>
public sealed partial class TeamInviteInfoUI : UIWindow
{
    [UIBind("bkg")] private Button m_btnClose = null!;
    [UIBind("bkg")] private GameObject m_goScrollRect = null!;
    [UIBind("bkg/m_goScrollRect/Viewport")] private Transform m_tfItemRoot = null!;
    [UIBind("bkg/m_goScrollRect/Viewport/m_tfItemRoot")] private GameObject m_itemInviteInfo = null!;
    [UIBind("bkg")] private Label m_textExtraAwardTips = null!;
    [UIBind("bkg/NotAccepInviteNode")] private Toggle m_toggleNotAccepInvite = null!;

    private List<TeamInviteData> m_dataCache = new();
    private UILoopListViewWidget<TeamInviteInfoUIItem>? m_loopListViewWidget;

    /// <summary>Asks the server to set the refuse-all switch; the friends' network manager's request.</summary>
    public static Action<bool>? SetNotAcceptInvite { get => s_SetNotAcceptInviteScoped.Value; set => s_SetNotAcceptInviteScoped.Value = value; }
    private static readonly ScopedStatic<Action<bool>?> s_SetNotAcceptInviteScoped = new(static () => default);

    /// <summary>Lead-student awards already received today; the player's level data by default.</summary>
    public static Func<int> LeadStudentAwardsToday { get => s_LeadStudentAwardsTodayScoped.Value; set => s_LeadStudentAwardsTodayScoped.Value = value; }
    private static readonly ScopedStatic<Func<int>> s_LeadStudentAwardsTodayScoped = new(static () => static () =>
        DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.GetLeadStudentBootyCount() ?? 0 : 0);

    static TeamInviteInfoUI() => Base.Statics.StaticState.Track(typeof(TeamInviteInfoUI));

    /// <summary>The rows in view, in list order.</summary>
    public IReadOnlyList<TeamInviteInfoUIItem> Items =>
        m_loopListViewWidget?.ShownWidgets() ?? [];

    public bool NotAcceptShown => m_toggleNotAccepInvite?.IsOn ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_toggleNotAccepInvite?.OnValueChanged.AddListener(OnToggleNotAccepInviteChange);
        m_goScrollRect?.SetActive(true);
        CreateLoopList();
        m_itemInviteInfo?.SetActive(false);
        if (m_textExtraAwardTips != null)
        {
            ParamConfigMgr param = ParamConfigMgr.Instance;
            int dailyMax = param.GetIntParam(FuncIdDef.LeadStudentDailyMaxCount);
            int left = Math.Max(0, dailyMax - LeadStudentAwardsToday());
            m_textExtraAwardTips.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_TEAM_EXTRA_AWARD_TIPS,
                param.GetFloatParam(FuncIdDef.LeadStudentFightValDiff) + 1, param.GetIntParam(FuncIdDef.LeadStudentAwardCount), left, dailyMax);
        }
    }

    protected override void RegisterEvent() => AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, Refresh);

    protected override void OnCreate()
    {
        Refresh();
        m_toggleNotAccepInvite?.SetIsOnWithoutNotify(TeamSys.Instance.NotAcceptInvite);
    }

    // The scroll view scrolls its row root down its viewport; the recycling list holds only the rows in view.
    private void CreateLoopList() =>
        m_loopListViewWidget = LoopLists.Create<TeamInviteInfoUIItem>(this, m_goScrollRect, m_tfItemRoot, OnGetItemByIndex);

    public void Refresh()
    {
        m_dataCache = TeamSys.Instance.GetAllInviteList();
        m_loopListViewWidget?.SetListItemCount(m_dataCache.Count, false);
    }

    /// <summary>The row of an invitation; none past the list's ends.</summary>
    public LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.CloseWindow = Close;
        item.UpdateUI(m_dataCache[index]);
        return item.LoopItem;
    }

    public void OnToggleNotAccepInviteChange(bool isOn)
    {
        if (isOn != TeamSys.Instance.NotAcceptInvite)
            SetNotAcceptInvite?.Invoke(isOn);
    }
}
