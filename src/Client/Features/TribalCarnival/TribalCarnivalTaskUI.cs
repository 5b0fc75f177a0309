using System.Globalization;
using Client.Framework.Events;
using Client.UI.Common.Reward;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.TribalCarnival;

/// <summary>The carnival's tasks: progress, awards, and the claim of a completed one.</summary>
public sealed partial class TribalCarnivalTaskUI : UIWindow
{
    [UIBind("InfoPanel/m_tfScrollViewRoot/m_tfScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("InfoPanel/m_tfScrollViewRoot/m_tfScrollView/Viewport/m_tfContent")] private GameObject? m_itemTask;
    [UIBind("BtnNode")] private Button? m_btnClose;
    private readonly List<TribalCarnivalUIItem> m_infos = [];

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public IReadOnlyList<TribalCarnivalUIItem> Rows => m_infos;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemTask?.SetActive(false);
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalLotteryDataChanged, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        List<CSTCTaskCfgEntry> tasks = SortTasks(Data.TaskCfgEntry, Data.GetTaskDataByTaskId);
        AdjustIconNum(m_infos, tasks.Count, m_tfContent);
        for (int i = 0; i < m_infos.Count && i < tasks.Count; i++)
            m_infos[i].Refresh(tasks[i]);
    }

    /// <summary>The tasks in the window's order (<see cref="TribalCarnivalRules.CompareTasks"/>); the sort is stable,
    /// so two tasks the order does not decide keep their configured order.</summary>
    public static List<CSTCTaskCfgEntry> SortTasks(IEnumerable<CSTCTaskCfgEntry> cfg, Func<int, CSTCTaskEntry> state) =>
        cfg.Select(c => (Cfg: c, State: state(c.TaskID)))
            .Order(Comparer<(CSTCTaskCfgEntry Cfg, CSTCTaskEntry State)>.Create(static (a, b) => TribalCarnivalRules.CompareTasks(a.Cfg.TaskID, a.State, b.Cfg.TaskID, b.State)))
            .Select(static t => t.Cfg).ToList();
}

/// <summary>One task row.</summary>
public sealed partial class TribalCarnivalUIItem : UIEventItem<TribalCarnivalUIItem>
{
    [UIBind] private Label? m_textDesc;
    [UIBind] private Label? m_textProgress;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind] private Button? m_btnGet;
    [UIBind("m_btnGet")] private Label? m_textGet;
    private readonly List<TribalCarnivalAwardItem> m_resPanels = [];
    private CSTCTaskCfgEntry? m_cfg;
    private CSTCTaskEntry m_state = new();

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public CSTCTaskCfgEntry? Task => m_cfg;

    public IReadOnlyList<TribalCarnivalAwardItem> Awards => m_resPanels;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_itemReward?.SetActive(false);
        base.BindMemberProperty();
    }

    public void Refresh(CSTCTaskCfgEntry value)
    {
        CSTCTaskCfgEntry cfg = value;
        m_cfg = cfg;
        m_state = Data.GetTaskDataByTaskId(cfg.TaskID);
        if (m_textDesc != null)
            m_textDesc.Text = cfg.Desc ?? string.Empty;
        if (m_textProgress != null)
            m_textProgress.Text = Math.Min((uint)Math.Max(0, m_state.Progress), cfg.MaxProgress).ToString(CultureInfo.InvariantCulture) + "/" + cfg.MaxProgress.ToString(CultureInfo.InvariantCulture);
        bool done = m_state.CompleteTime > 0;
        bool claimed = m_state.HaveReceive == 1;
        if (m_textGet != null)
            m_textGet.Text = Framework.Text.TextConfigMgr.Instance.GetText(claimed ? 20450001 : done ? 20220005 : 20220006);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), !done || claimed);
        int count = cfg.BootyList is { } list ? Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length) : 0;
        AdjustIconNum(m_resPanels, count, m_tfAwardNode);
        for (int i = 0; i < m_resPanels.Count && i < count; i++)
            m_resPanels[i].SetValue(cfg.BootyList!.AwardItem[i]);
    }

    /// <summary>Only a completed, unclaimed task sends its claim.</summary>
    public void OnClickGetBtn()
    {
        if (m_cfg is not null && m_state.CompleteTime > 0 && m_state.HaveReceive == 0)
            Requests.TribalCarnivalRecvTaskReq(m_cfg.TaskID);
    }
}
