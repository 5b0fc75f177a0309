namespace Client.Features.Welfare.Bind;

/// <summary>Asks the platform to bind the game account; the platform reports success through its listener.</summary>
public interface IAccountBindSdk
{
    void StartBind();
}

/// <summary>The platform SDK's binding: message 13 with the bind flag.</summary>
public sealed class PlatformAccountBindSdk : IAccountBindSdk
{
    public const string BindMessage = "{\"IsBind\":1}";

    public void StartBind() => Platform.Native.SDKLib.DealMessage(DealMessageType.BindAccount, BindMessage);
}

/// <summary>The binding window's buttons: the claim once bound or claimed, else the bind; greyed once claimed.</summary>
public static class BindAccountRules
{
    public static (bool Get, bool Bind, bool GetGreyed, bool Close) Buttons(bool bound, bool claimed) =>
        (claimed || bound, !(claimed || bound), claimed, claimed);
}

/// <summary>Opens the activity windows of the seasonal activities on their show events; the binding window is the one in this build.</summary>
public sealed class VorlanActUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IPingLunActUI_Event.ShowPingLunActUI, ShowPingLunActUI);
        GameEvent.AddListener(IBindAccountActUI_Event.ShowBindAccountActUI, ShowBindAccountActUI);
        GameEvent.AddListener(IFBActUI_Event.ShowFBActUI, ShowFBActUI);
    }

    public static void ShowPingLunActUI() => UISys.Mgr?.ShowWindowAsync<Review.PingLunActUI>(null);

    /// <summary>Nothing in the game raises the window's show event; this is its opener.</summary>
    public static void ShowBindAccountActUI() => UISys.Mgr?.ShowWindowAsync<BindAccountActUI>(null);

    public static void ShowFBActUI() => UISys.Mgr?.ShowWindowAsync<Share.FBActUI>(null);
}

/// <summary>
/// The account binding reward: its awards, the bind button until the platform reports the binding, then the claim;
/// the window closes once the server reports the award claimed.
/// </summary>
public sealed partial class BindAccountActUI : UIWindow
{
    [UIBind("CenterPanel/ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("CenterPanel/ScrollView/Viewport/m_tfContent")] private GameObject? m_goRewardItem;
    [UIBind("CenterPanel/ButtonNode")] private Button? m_btnToBind;
    [UIBind("CenterPanel/ButtonNode")] private Button? m_btnGet;
    [UIBind("TopRight/Image")] private Button? m_btnClose;
    [UIBind("CenterPanel")] private Label? m_textTitle;
    [UIBind("CenterPanel")] private Label? m_textDesc;
    [UIBind("CenterPanel/ButtonNode/m_btnToBind")] private Label? m_textToBind;
    [UIBind("CenterPanel/ButtonNode/m_btnGet")] private Label? m_textGet;

    public const int ID_LABEL_BIND_TITLE = 26250002;
    public const int ID_LABEL_BIND_DESC = 26250003;
    public const int ID_LABEL_BIND_GO = 26250004;

    private readonly List<BindAwardItem> m_items = [];

    private WelfareDataMgr Data => Resolve<IWelfareDataSource>().Data;

    private IWelfareRequests Requests => Resolve<IWelfareRequests>();

    private IAccountBindSdk Sdk => Resolve<IAccountBindSdk>();

    public IReadOnlyList<BindAwardItem> Items => m_items;

    public bool GetShown => m_btnGet?.GameObject.ActiveSelf ?? false;

    public bool BindShown => m_btnToBind?.GameObject.ActiveSelf ?? false;

    protected override void RegisterEvent() => AddUIEvent(IBindAccountActUI_Event.RefreshBindAccountActUI, Refresh);

    protected override void OnCreate()
    {
        m_goRewardItem?.SetActive(false);
        Framework.Text.TextConfigMgr text = Framework.Text.TextConfigMgr.Instance;
        (Label? Label, int Id)[] texts =
            [(m_textTitle, ID_LABEL_BIND_TITLE), (m_textDesc, ID_LABEL_BIND_DESC), (m_textToBind, ID_LABEL_BIND_GO), (m_textGet, (int)Framework.Text.TextDefine.ID_LABEL_ACHIEVE_GET)];
        foreach ((Label? label, int id) in texts)
        {
            if (label is not null)
                label.Text = text.GetText(id);
        }
        Refresh();
    }

    public void Refresh()
    {
        WelfareDataMgr data = Data;
        CSBootyAwardList awards = data.AccountBindCfg?.BootyLists ?? new CSBootyAwardList();
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_items, n, m_tfContent);
        for (int i = 0; i < m_items.Count; i++)
            m_items[i].SetValue(awards.AwardItem[i]);
        (bool get, bool bind, bool greyed, bool close) = BindAccountRules.Buttons(data.AccountBound, data.AccountBindAwardTaken);
        m_btnGet?.GameObject.SetActive(get);
        m_btnToBind?.GameObject.SetActive(bind);
        UISpriteHelper.SetGray(m_btnGet?.GameObject.GetComponent<Image>(), greyed);
        if (close)
            Close();
    }

    public void OnClickToBindBtn() => Sdk.StartBind();

    public void OnClickGetBtn() => Requests.GetAccountBindAwardReq();

    private void OnClickCloseBtn() => Close();
}

/// <summary>An award of the binding; a tap opens its tips.</summary>
public sealed partial class BindAwardItem : RewardItemEx
{
    public CSBootyAwardItem? Item { get; private set; }

    public void SetValue(CSBootyAwardItem item)
    {
        Item = item;
        InitItem(item, false);
        SetDefalutCB((uint)item.AwardItemID);
    }
}
