using Client.Framework.App;
using Client.Framework.Events.Confirm;
using Client.Startup.Core;
using Client.Protocol.Records;
using Client.UI.Common.Confirm;
using Client.UI.Common.Currency;
using Client.UI.Common.Reward;
using Client.UI.Common.Tips;
using Client.UI.Common;
using Client.UI.Framework;
using Engine.Assets;

namespace Desktop;

/// <summary>
/// The UI demo: the window <see cref="UIDemo"/> opened through the window manager, whose frame this component
/// drives (the demo runs without the game's logic loop).
/// </summary>
internal sealed class UIDemoScreen : Component
{
    public const string TemplatePath = "UI/UIDemo";
    public const int ItemCount = 100;

    private UIManager? _manager;

    /// <summary>
    /// Builds the UI root and opens the demo window, with its popups when asked; a missing template is an error
    /// line and no screen.
    /// </summary>
    public static GameObject? Open(UIDemoPage page = UIDemoPage.Main)
    {
        // The game's start-up does not register the language service yet; the demo needs it for its switch.
        QLocalization.m_imp ??= new LocalizationImp();
        var manager = new UIManager();
        if (!manager.Create() || manager.ShowWindow<UIDemo>() is not { } window)
        {
            EngineLog.Error("UI demo template " + TemplatePath + " could not be loaded");
            return null;
        }

        if (EventSystem.Current is null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        manager.RootObject!.AddComponent<UIDemoScreen>()._manager = manager;
        if (page == UIDemoPage.Popups)
        {
            window.ShowPopups();
        }
        else if (page == UIDemoPage.Rewards)
        {
            window.ShowRewards();
        }
        else if (page == UIDemoPage.Items)
        {
            DemoItems.LogInSampleRole();
            DemoItems.ShowTips(manager);
        }
        else if (page == UIDemoPage.ItemsUse)
        {
            DemoItems.LogInSampleRole();
            DemoItems.ShowUseGoods(manager);
        }

        return window.sceneObject;
    }

    // The popups time themselves on the client's frame clock, which the logic loop would capture.
    protected override void Update()
    {
        GameTime.StartFrame();
        _manager?.Update();
    }
}

/// <summary>The demo window: buttons and controls wired to a status line, two tab pages, a language switch.</summary>
internal sealed partial class UIDemo : UIWindow
{
    private const int ListTab = 1;
    private const int AboutTab = 2;

    public const uint DemoWaitKey = 1;

    private static readonly string[] DemoTips =
    [
        "欢迎来到江湖", "Welcome to the jianghu", "弹窗演示 Popups", "提示排队 Tips queue",
        "每条一秒 A second each", "请求等待中 A request waits", "十秒后关闭 Closes at ten", "请确认 Please confirm",
    ];
    public const string ConfirmContent =
        "花费 <color=#FFD24A>100</color> 钻石购买 <color=#7FD0FF>神兵</color>？ Spend <color=#FFD24A>100</color> diamonds on the blade?";

    [UIBind] private Button m_btnLanguage = null!;
    [UIBind("m_btnLanguage")] private Label m_textLanguage = null!;
    [UIBind] private Button m_btnPopups = null!;

    private Label? _status;
    private SwitchPageMgr? _pages;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty()
    {
        _status = FindChildComponent<Label>("Status");
        Bind(m_textLanguage, 30004);
        Wire<Button>("Buttons/BtnOk", b => b.OnClick.AddListener(() => Say("确定 clicked")));
        Wire<Button>("Buttons/BtnCancel", b => b.OnClick.AddListener(() => Say("取消 clicked")));
        Wire<Slider>("Slider", s => s.OnValueChanged.AddListener(v => Say($"Slider {v:0}")));
        Wire<InputField>("Input", f => f.OnValueChanged.AddListener(text => Say("输入: " + text)));
    }

    protected override void OnCreate()
    {
        _pages = new SwitchPageMgr(FindChild("Tabs"), FindChild("Pages"), this);
        _pages.BindChildPage<DemoListPage>(ListTab, string.Empty);
        _pages.BindChildPage<DemoTextPage>(AboutTab, string.Empty);
        _pages.AddSwitchAction((_, now) => Say("Tab " + now));
        _pages.CreatTabByType<DemoTab>(ListTab);
        QLocalization.HandleUILanguageChange(m_go);
    }

    // Chinese and English in turn: the table reloads in the new language, then every bound label is filled again.
    private void OnClickLanguageBtn()
    {
        QLocalization.SetLanguage(QLocalization.GetLanguage() == 0 ? 1 : 0);
        QLocalization.HandleUILanguageChange(m_go);
        if (_pages?.GetChildPage<DemoListPage>() is { IsCreated: true } list)
        {
            list.Refill();
        }
    }

    // A queue of tips, a request whose reply never comes (its popup blocks touches until its ten seconds are up)
    // and a confirm dialog with rich-text content.
    internal void ShowPopups()
    {
        if (UIMgr is not { } manager)
        {
            return;
        }

        // Eight tips keep the tip strip up about as long as the waiting popup lasts.
        foreach (string tip in DemoTips)
        {
            manager.ShowTipMsg(tip);
        }

        manager.ShowWindowAsync<WaitingUI>(ui => ui?.ShowWaitUI(DemoWaitKey, string.Empty));
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = "确认 Confirm",
            m_content = ConfirmContent,
            m_oneLineWidth = 540,
            m_showOnceTag = "UIDemoConfirm",
        };
        param.SetClickAction(0, () => Say("取消 cancelled"));
        param.SetClickAction(1, () => Say("确认 confirmed"));
        if (!ButtonConfirmUIMgr.Instance.CheckSkip(param))
        {
            manager.ShowWindowAsync<ButtonTipTitleConfirmUI>(ui => ui?.Init(param));
        }
    }

    private void OnClickPopupsBtn() => ShowPopups();

    // A sample role logs in, the currency bar joins the top of the window and a reward list of several kinds
    // arrives: gold, diamonds, goods, equipment and one item the tables do not know.
    internal void ShowRewards()
    {
        if (UIMgr is not { } manager || m_go is null)
        {
            return;
        }

        DemoRewards.LogInSampleRole();
        if (CreateWidgetByType<CurrencyDisplayBlock>(m_go.Transform) is { } bar)
        {
            bar.SetShowType(DemoRewards.BarMask);
        }

        CSBootyAwardList list = DemoRewards.SampleAwards();
        CurrencyDiplayBlockMgr.Instance.ShowGetRewardUI(list, false, false, default);
        manager.ShowWindowAsync<GetRewardUI>(ui => ui?.Init(list, false));
    }

    internal static void Bind(Label? label, int textId)
    {
        if (label is not null)
        {
            label.GameObject.AddComponent<UITextIDBinder>().m_textID = textId;
        }
    }

    private void Wire<T>(string path, Action<T> wire) where T : Component
    {
        if (FindChildComponent<T>(path) is { } component)
        {
            wire(component);
        }
        else
        {
            EngineLog.Error($"UI demo: no {typeof(T).Name} at '{path}'");
        }
    }

    private void Say(string text)
    {
        if (_status is not null)
        {
            _status.Text = text;
        }
    }
}

/// <summary>A tab of the demo; its titles come from the base text table.</summary>
internal sealed class DemoTab : SwitchTabItem
{
    protected override void OnCreate()
    {
        // Registered in order: the first tab made is the list's.
        int textId = Parent?.Children.OfType<DemoTab>().Count() == 1 ? 30001 : 30002;
        UIDemo.Bind(SelectText, textId);
        UIDemo.Bind(NoSelectText, textId);
    }
}

/// <summary>The first page: a scroll view of <see cref="UIDemoScreen.ItemCount"/> rows from one row template.</summary>
internal sealed class DemoListPage : ChildPageBase
{
    private QenUITemplateList<DemoRow, int>? _rows;
    private readonly int[] _values = Enumerable.Range(0, UIDemoScreen.ItemCount).ToArray();

    protected override void OnCreate()
    {
        Transform? content = FindChild("Content");
        if (content is null || QResources.LoadResourceAsset<SceneTemplate>("UI/DemoRow") is not { } template)
        {
            EngineLog.Error("UI demo: the list page has no content or row template");
            return;
        }

        _rows = new QenUITemplateList<DemoRow, int>(this, content, template);
        Refill();
    }

    public void Refill() => _rows?.AdjustNum(_values.Length, _values);
}

/// <summary>One row of the list page.</summary>
internal sealed partial class DemoRow : UIWindowWidget, IQenUITemplateItem<int>
{
    [UIBind] private Label m_textLabel = null!;

    public void Refresh(int value)
    {
        if (sceneObject?.GetComponent<Image>() is { } image)
        {
            image.Color = value % 2 == 0 ? new Color(70, 62, 90) : new Color(56, 50, 74);
        }

        string format = CSharpTextConfigMgr.Instance.GetText(30005) ?? "{0}";
        m_textLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value + 1);
    }
}

/// <summary>The second page: a text bound to the base text table.</summary>
internal sealed partial class DemoTextPage : ChildPageBase
{
    [UIBind] private Label m_textBody = null!;

    protected override void OnCreate() => UIDemo.Bind(m_textBody, 30003);
}
