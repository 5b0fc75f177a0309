/*
 * Shows the statistics that PvpDataMgr holds at the moment the window is created: four totals and
 * one row per past battle. OnCreate does all the filling and passes each history entry to
 * PvpFightHistoryUIItem.SetValue. The data is read once there, and this class subscribes to no
 * event to refresh it.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>The player's PvP record and recent battles, as last pushed; with none the layout's defaults stay.</summary>
public sealed partial class PvpFightHistoryUI : UIWindow
{
    private readonly List<PvpFightHistoryUIItem> m_items = new();
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("DataScrollRect/data1")] private Label? m_textFirstNum;
    [UIBind("DataScrollRect/data2")] private Label? m_textWinNum;
    [UIBind("DataScrollRect/data3")] private Label? m_textAllSkillNum;
    [UIBind("DataScrollRect/data4")] private Label? m_textMostWineNum;
    [UIBind("HistoryScrollRect/Viewport")] private Transform? m_tfContent;
    [UIBind] private GameObject? m_goNoData;
    [UIBind("HistoryScrollRect/Viewport/m_tfContent")] private GameObject? m_itemHisInfo;
    private CSPvpNotifyStatisticData? m_cuePvpstaticData;

    public IReadOnlyList<PvpFightHistoryUIItem> Items => m_items;

    public string[] Numbers => [m_textFirstNum?.Text ?? "", m_textWinNum?.Text ?? "", m_textAllSkillNum?.Text ?? "", m_textMostWineNum?.Text ?? ""];

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_itemHisInfo?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void OnCreate()
    {
        m_cuePvpstaticData = PvpDataMgr.Instance.GetPvpNotifyStatisticData();
        // Leaving here skips the no-data node as well, so that node is switched by the code below
        // only when statistics exist.
        if (m_cuePvpstaticData is not { } data)
            return;
        SetNumber(m_textFirstNum, data.Rank1stCnt);
        SetNumber(m_textWinNum, data.WinCnt);
        SetNumber(m_textAllSkillNum, data.KillCnt);
        SetNumber(m_textMostWineNum, data.MaxCumuWin);
        // The sent count is held within the array, so a negative count gives no rows, and a count
        // of 12 with 10 slots gives 10.
        int count = Math.Clamp(data.HisBattleDataCnt, 0, data.HisBattleDataList.Length);
        AdjustIconNum(m_items, count, m_tfContent);
        for (int i = 0; i < m_items.Count && i < count; i++)
            m_items[i].SetValue(data.HisBattleDataList[i]);
        // Tests the count as sent, so both zero and a negative value show the no-data node.
        m_goNoData?.SetActive(data.HisBattleDataCnt < 1);
    }

    private static void SetNumber(Label? label, uint value)
    {
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
