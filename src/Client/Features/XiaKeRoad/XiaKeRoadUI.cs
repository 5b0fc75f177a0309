using Client.Protocol.Records.Activities;
using Client.Session.BattleConfig;

namespace Client.Features.XiaKeRoad;

/// <summary>The road's one data instance, as its window reads it.</summary>
public interface IXiaKeRoadData
{
    XiaKeRoadDataMgr Data { get; }
}

/// <summary>Opens the road's window on its show event.</summary>
public sealed class XiaKeRoadControll : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener(IXiaKeRoadUI_Event.OnShowXiaKeRoadUI, ShowXiaKeRoadUI);

    public static void ShowXiaKeRoadUI() => UISys.Mgr?.ShowWindowAsync<XiaKeRoadUI>(null);
}

/// <summary>
/// The hero's road: the fight-value tip, one row per configured level with what the role earned there, the day's
/// total over the daily cap and the hero state's toggle. Only a user's switch sends; the new state comes with the
/// next data push.
/// </summary>
public sealed partial class XiaKeRoadUI : UIWindow
{
    [UIBind("ImageBg")] private Label? m_textTip;
    [UIBind("ImageBg")] private Label? m_textTitle;
    [UIBind("ImageBg")] private Button? m_btnClose;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemXiaYiRoad;
    [UIBind("BottomNode")] private Label? m_textTodayVal;
    [UIBind("BottomNode")] private Button? m_btnShop;
    [UIBind("BottomNode")] private Toggle? m_toggleTeam;

    private readonly List<XiaKeRoadItem> m_roadItems = [];

    internal XiaKeRoadDataMgr Data => Resolve<IXiaKeRoadData>().Data;

    private IXiaKeRoadRequests Requests => Resolve<IXiaKeRoadRequests>();

    public IReadOnlyList<XiaKeRoadItem> Rows => m_roadItems;

    public string TipText => m_textTip?.Text ?? string.Empty;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string TodayText => m_textTodayVal?.Text ?? string.Empty;

    public bool ToggleOn => m_toggleTeam?.IsOn ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_itemXiaYiRoad?.SetActive(false);
        // The road's shop is not served: the button is greyed and says so when tapped.
        Client.UI.Common.UISpriteHelper.SetGray(m_btnShop?.GameObject.GetComponent<Engine.UI.Graphics.Image>(), true);
        m_toggleTeam?.OnValueChanged.AddListener(OnToggleTeamChange);
    }

    protected override void RegisterEvent() => AddUIEvent(IXiaKeRoadUI_Event.OnXiaKeRoadDataChange, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        XiaKeRoadDataMgr data = Data;
        CSNotifyXiaKeRoadValueConfig cfg = data.GetXiaKeChapterConfig();
        CSNotifyXiaKeRoadData road = data.GetXiaKeChapterData();
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textTip is not null)
            m_textTip.Text = text.GetText(TextDefine.ID_LABEL_XIAYIROAD_BATTLESUB_VAL, cfg.XiaKeDiffFightVal);
        int rows = Math.Clamp(cfg.CfgCnt, 0, cfg.XiaKeRoadValueCfg.Length);
        AdjustIconNum(m_roadItems, rows, m_tfContent);
        for (int i = 0; i < m_roadItems.Count; i++)
            m_roadItems[i].Init(data, cfg.XiaKeRoadValueCfg[i]);
        if (m_textTodayVal is not null)
            m_textTodayVal.Text = text.GetText(TextDefine.ID_LABEL_XIAYIROAD_TODAY_ROAD_VAL,
                road.DailyXiaKeValue.ToString(CultureInfo.InvariantCulture), cfg.AllLevelDailyValueMax.ToString(CultureInfo.InvariantCulture));
        // Setting the toggle from the stored state is no user's switch: it sends nothing.
        m_toggleTeam?.SetIsOnWithoutNotify(road.IsXiaKe != 0);
    }

    public void OnToggleTeamChange(bool isOn)
    {
        if (XiaKeRoadRules.StateToSend(isOn, Data.IsSetXiaKe()) is { } state)
            Requests.SetXiaKeRoadStateReq(state);
    }

    private void OnClickCloseBtn() => Close();

    public void OnClickShopBtn() => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_COMING_SOON));
}

/// <summary>One level of the road: its description with the level's chapter and value per pass, and the earned
/// value over the level's cap.</summary>
public sealed partial class XiaKeRoadItem : UIWindowWidget
{
    [UIBind] private Label? m_textDesc;
    [UIBind("m_processBar")] private Slider? m_sliderVal;
    [UIBind("m_processBar")] private Label? m_textProgress;

    public string DescText => m_textDesc?.Text ?? string.Empty;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public float SliderValue => m_sliderVal?.Value ?? 0;

    public void Init(XiaKeRoadDataMgr data, CSXiaKeRoadValueConfigEntry? cfg)
    {
        if (cfg is null)
        {
            Show(false);
            return;
        }
        Show(true);
        uint earned = data.GetXiaKeChapterDataEntry(cfg.LevelID)?.XiaKeValue ?? 0;
        if (m_textDesc is not null)
            m_textDesc.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_XIAYIROAD_PASS_ROAD_VAL,
                GetChapterText(cfg.LevelID) ?? string.Empty, cfg.PassValue.ToString(CultureInfo.InvariantCulture));
        if (m_textProgress is not null)
            m_textProgress.Text = XiaKeRoadRules.Progress(earned, cfg.ValueMax);
        m_sliderVal?.SetValueWithoutNotify(XiaKeRoadRules.Fill(earned, cfg.ValueMax));
    }

    /// <summary>The chapter's name and difficulty of a level; none without the level's or its chapter's row.</summary>
    public static string? GetChapterText(uint leveid)
    {
        if (LevelCfgMgr.Instance.GetLevelCfg(leveid) is not { } level || LevelCfgMgr.Instance.GetChapterCfg(level.ChapterID) is not { } chapter)
            return null;
        // The chapter's name field is a text row, as every other window that names a chapter reads it: its number
        // in decimal showed the player a text id ("通关100001·普通").
        return XiaKeRoadRules.ChapterText(TextConfigMgr.Instance.GetText(chapter.Name), UICommonCfg.GetLevelDifficultName((LevelDifficultType)chapter.Difficult));
    }
}
