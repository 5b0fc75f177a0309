using System.Collections;
using Client.BattleSession.Chapter;
using Client.BattleSession.Level;
using Client.BattleSession.Sweep;
using Client.BattleSession.Windows;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;

namespace Client.Features.Sweep;

/// <summary>
/// The sweep window: one card per replay reward list of the store, revealed one after another 0.3 s apart. The
/// sweep-once button asks the server to sweep the selected level; the reply refills the store and the window.
/// </summary>
public sealed partial class SaoDangUI : UIWindow
{
    public const int SaoDangMaxCount = 138;
    public const float RevealStep = 0.3f;
    public const string RoutineName = "StartSaoDang";

    [UIBind("")] private Transform m_tfBg = null!;
    [UIBind("CenterContainer/m_scrollView/Viewport")] private Transform m_tfContent = null!;
    [UIBind("CenterContainer/m_scrollView/Viewport/m_tfContent")] private GameObject m_goItem = null!;
    [UIBind("BottomContainer")] private Button m_btnSaoAll = null!;
    [UIBind("BottomContainer")] private Button m_btnSaoOne = null!;

    private readonly List<SaoDangUIItem> m_saoDangUIItems = new();
    private int m_saoDangCount;
    private LevelDifficultType m_selectDifficultType;
    private int m_selectChapterID;
    private int m_maxSaoDangCount = 10;
    private GameRoutine? m_reveal;

    public IReadOnlyList<SaoDangUIItem> Items => m_saoDangUIItems;

    public int MaxSaoDangCount => m_maxSaoDangCount;

    public int SelectChapterID => m_selectChapterID;

    public bool IsRevealing => m_reveal?.m_cort is not null;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_goItem?.SetActive(false);
        if (m_tfBg != null && CreateWidgetByType<CommBGWidget>(m_tfBg) is { } bg)
        {
            bg.BindTitle((int)TextDefine.ID_LABEL_SAODANG_TITLE);
            bg.BindCloseAction(Close);
        }
    }

    // The store's change stands for the common "refresh sweep" event, which the interface catalogue has no sender of.
    protected override void RegisterEvent() => SaoDangDataMgr.Instance.Changed += SetPanel;

    protected override void OnCreate()
    {
        SetValue();
        m_maxSaoDangCount = ParamConfigMgr.Instance.GetIntParam(SaoDangMaxCount);
    }

    public void SetValue()
    {
        SelectChapterDataMgr select = SelectChapterDataMgr.Instance;
        m_selectDifficultType = select.CurSelectDiffcult;
        m_selectChapterID = (int)select.CurSelectLevelId;
        m_saoDangCount = 1;
        SetPanel();
    }

    /// <summary>A card per stored list, bodies hidden; the reveal runs only when the store holds the expected count.</summary>
    public void SetPanel()
    {
        List<CSBootyAwardList> lists = SaoDangDataMgr.Instance.SaoDangAwardList;
        AdjustIconNum(m_saoDangUIItems, lists.Count, m_tfContent);
        for (int i = 0; i < m_saoDangUIItems.Count && i < lists.Count; i++)
        {
            m_saoDangUIItems[i].SetValue(i, lists[i]);
            m_saoDangUIItems[i].GetAnimation()?.SetActive(false);
        }
        if (m_saoDangUIItems.Count == m_saoDangCount)
        {
            if (m_reveal != null)
                RoutineMgr.Instance.StopRoutine(m_reveal);
            m_reveal = RoutineMgr.Instance.StartGlobalRoutine(RoutineName, StartSaoDang());
        }
    }

    private IEnumerator StartSaoDang()
    {
        for (int i = 0; ; i++)
        {
            if (i >= m_saoDangUIItems.Count || IsDestroyed || sceneObject == null || sceneObject.IsDestroyed)
                break;
            SaoDangUIItem item = m_saoDangUIItems[i];
            if (item.IsDestroyed)
                break;
            item.GetAnimation()?.SetActive(true);
            yield return new WaitSeconds(RevealStep);
        }
        m_reveal = null;
    }

    // What sweeping all asks of the server is not settled; only the single sweep is sent.
    public void OnClickSaoAllBtn()
    {
    }

    public void OnClickSaoOneBtn() => LevelNetMsgMgr.Instance.LevelSaoDangReq((uint)m_selectChapterID, m_selectDifficultType);

    protected override void OnDestroy()
    {
        SaoDangDataMgr.Instance.Changed -= SetPanel;
        if (m_reveal != null)
            RoutineMgr.Instance.StopRoutine(m_reveal);
        m_reveal = null;
    }
}
