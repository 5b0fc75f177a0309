using System.Globalization;
using Client.BattleSession.Pvp;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.Features.Pvp;

/// <summary>The player's PvP record and recent battles, as last pushed; with none the layout's defaults stay.</summary>
public sealed class PvpFightHistoryUI : UIWindow
{
    private readonly List<PvpFightHistoryUIItem> m_items = new();
    private Button? m_btnClose;
    private Label? m_textFirstNum;
    private Label? m_textWinNum;
    private Label? m_textAllSkillNum;
    private Label? m_textMostWineNum;
    private Transform? m_tfContent;
    private GameObject? m_goNoData;
    private CSPvpNotifyStatisticData? m_cuePvpstaticData;

    public IReadOnlyList<PvpFightHistoryUIItem> Items => m_items;

    public bool IsNoDataShown => m_goNoData?.ActiveSelf ?? false;

    public string[] Numbers => [m_textFirstNum?.Text ?? "", m_textWinNum?.Text ?? "", m_textAllSkillNum?.Text ?? "", m_textMostWineNum?.Text ?? ""];

    protected override void ScriptGenerator()
    {
        m_btnClose = FindChildComponent<Button>("ImageBg/m_btnClose");
        m_textFirstNum = FindChildComponent<Label>("DataScrollRect/data1/m_textFirstNum");
        m_textWinNum = FindChildComponent<Label>("DataScrollRect/data2/m_textWinNum");
        m_textAllSkillNum = FindChildComponent<Label>("DataScrollRect/data3/m_textAllSkillNum");
        m_textMostWineNum = FindChildComponent<Label>("DataScrollRect/data4/m_textMostWineNum");
        m_tfContent = FindChild("HistoryScrollRect/Viewport/m_tfContent");
        m_goNoData = FindChild("m_goNoData")?.GameObject;
        m_btnClose?.OnClick.AddListener(Close);
        FindChild("HistoryScrollRect/Viewport/m_tfContent/m_itemHisInfo")?.GameObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        m_cuePvpstaticData = PvpDataMgr.Instance.GetPvpNotifyStatisticData();
        if (m_cuePvpstaticData is not { } data)
            return;
        SetNumber(m_textFirstNum, data.Rank1stCnt);
        SetNumber(m_textWinNum, data.WinCnt);
        SetNumber(m_textAllSkillNum, data.KillCnt);
        SetNumber(m_textMostWineNum, data.MaxCumuWin);
        int count = Math.Clamp(data.HisBattleDataCnt, 0, data.HisBattleDataList.Length);
        AdjustIconNum(m_items, count, m_tfContent);
        for (int i = 0; i < m_items.Count && i < count; i++)
            m_items[i].SetValue(data.HisBattleDataList[i]);
        m_goNoData?.SetActive(data.HisBattleDataCnt < 1);
    }

    private static void SetNumber(Label? label, uint value)
    {
        if (label != null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
