using Client.Startup.Entry;

namespace Desktop;

/// <summary>
/// The start-up screen in the engine's UI layer: title, status line, progress bar, version label and the
/// confirmation dialog with its buttons. The phone's boot scene is scene content; here it is built once in code
/// and each frame shows what the start-up component holds. A boot without the start-up sequence shows it with a
/// fixed status line while the bundles load, so the window is not empty until the main scene is up.
/// </summary>
internal sealed class StartupScreenUI : Component
{
    /// <summary>The layout's reference size: the design size, so one layout pixel is one design pixel.</summary>
    public static readonly Vector2 Reference = new(Program.DesignWidth, Program.DesignHeight);

    /// <summary>The name of the screen's root object.</summary>
    public const string RootName = "StartupScreen";

    private static int UiLayer => Layers.NameToLayer("UI");

    private static readonly Color TextColor = new(230, 230, 240);
    private static readonly Color Dim = new(150, 160, 180);

    private TavrixStartup? _startup;
    private Label _title = null!;
    private Label _status = null!;
    private Label _version = null!;
    private Slider _bar = null!;
    private GameObject _dialog = null!;
    private Label _dialogTitle = null!;
    private Label _dialogContent = null!;
    private Label _confirmLabel = null!;
    private Label _cancelLabel = null!;
    private RectTransform _confirm = null!;
    private GameObject _cancel = null!;
    private GameObject _iosDialog = null!;
    private Label _iosTitle = null!;
    private Label _iosContent = null!;
    private Label _iosConfirmLabel = null!;
    private Label _iosHelpLabel = null!;

    /// <summary>The start-up sequence shown; null for the fixed screen.</summary>
    public TavrixStartup? Startup => _startup;

    public Slider Bar => _bar;

    public Label Status => _status;

    public Label Version => _version;

    public GameObject Dialog => _dialog;

    public Label DialogContent => _dialogContent;

    public GameObject IosDialog => _iosDialog;

    public Label IosDialogContent => _iosContent;

    /// <summary>Builds the screen under a canvas of its own for <paramref name="startup"/>.</summary>
    public static StartupScreenUI Build(TavrixStartup startup)
    {
        // The two-button dialog of the layout that has one; the start-up finds it by this name when it starts.
        var ios = new GameObject("ConfirmUIIos");
        ios.Transform.SetParent(startup.Transform, false);
        ios.AddComponent<ReleaseConfirmBehaviourIos>();
        return Create(startup);
    }

    /// <summary>Builds the screen with <paramref name="status"/> on its status line, no bar and no dialog.</summary>
    public static StartupScreenUI Build(string status)
    {
        StartupScreenUI ui = Create(null);
        ui._status.Text = status;
        ui._bar.GameObject.SetActive(false);
        ui.RequestGlyphs();
        return ui;
    }

    private static StartupScreenUI Create(TavrixStartup? startup)
    {
        if (EventSystem.Current is null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(RootName) { Layer = UiLayer };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = Reference;
        StartupScreenUI ui = root.AddComponent<StartupScreenUI>();
        ui._startup = startup;
        ui.Compose(root.Transform);
        ui.RequestGlyphs();
        return ui;
    }

    // All of the screen's characters go into the glyph atlas before any text is laid out: a text that brings new
    // ones rebuilds the atlas, and the window leaves out, until the next frame, what was laid out on the old one.
    private void RequestGlyphs() => Graphics.Glyphs.Request(_title.Text + _status.Text + _version.Text);

    private void Compose(Transform root)
    {
        Node(root, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>().Color = DesktopStartup.ScreenColor;
        _title = Text(Node(root, "Title", new Vector2(0, -170), new Vector2(500, 80)), "江湖 Jianghu", 44, new Color(240, 220, 170));
        _status = Text(Node(root, "Status", new Vector2(0, -560), new Vector2(480, 40)), string.Empty, 20, TextColor);
        _version = Text(Node(root, "Version", new Vector2(0, -900), new Vector2(480, 30)), string.Empty, 16, Dim);

        GameObject bar = Node(root, "Bar", new Vector2(0, -610), new Vector2(420, 18));
        Image track = bar.AddComponent<Image>();
        track.Color = new Color(50, 55, 75);
        GameObject fill = Node(bar.Transform, "Fill", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(90, 180, 120);
        fillImage.RaycastTarget = false;
        _bar = bar.AddComponent<Slider>();
        _bar.FillRect = fill.GetComponent<RectTransform>();
        _bar.Interactable = false;
        _bar.MinValue = 0;
        _bar.MaxValue = 1;

        (_dialog, _dialogTitle, _dialogContent) = MakeDialog(root, "Dialog");
        (GameObject confirm, _confirmLabel) = MakeButton(_dialog.Transform, "ButtonConfirm", () => _startup?.m_confirmUI?.ConfirmOnClick());
        _confirm = confirm.GetComponent<RectTransform>()!;
        (_cancel, _cancelLabel) = MakeButton(_dialog.Transform, "ButtonCancel", () => _startup?.m_confirmUI?.CancelOnClick());
        _cancel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, -156);
        _dialog.SetActive(false);

        (_iosDialog, _iosTitle, _iosContent) = MakeDialog(root, "DialogIos");
        (GameObject iosConfirm, _iosConfirmLabel) = MakeButton(_iosDialog.Transform, "ButtonConfirm", () => _startup?.m_confirmUIIos?.ConfirmOnClick());
        iosConfirm.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-100, -156);
        (GameObject help, _iosHelpLabel) = MakeButton(_iosDialog.Transform, "ButtonHelp", () => _startup?.m_confirmUIIos?.HelpOnClick());
        help.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, -156);
        _iosDialog.SetActive(false);
    }

    private static (GameObject Panel, Label Title, Label Content) MakeDialog(Transform root, string name)
    {
        GameObject panel = Node(root, name, new Vector2(0, -360), new Vector2(440, 220));
        panel.AddComponent<Image>().Color = new Color(35, 38, 55);
        Label title = Text(Node(panel.Transform, "Title", new Vector2(0, -12), new Vector2(400, 36)), string.Empty, 22, TextColor);
        Label content = Text(Node(panel.Transform, "Content", new Vector2(0, -56), new Vector2(400, 96)), string.Empty, 18, TextColor);
        content.HorizontalOverflow = HorizontalWrapMode.Wrap;
        return (panel, title, content);
    }

    protected override void Update()
    {
        if (_startup is null)
            return;
        _status.Text = _startup.m_title;
        _version.Text = _startup.m_labelVersion;
        if (_bar.GameObject.ActiveSelf != _startup.m_processShown)
            _bar.GameObject.SetActive(_startup.m_processShown);
        _bar.SetValueWithoutNotify(_startup.m_processMax == 0 ? 0 : (float)_startup.m_processValue / _startup.m_processMax);
        DrawIosDialog(_startup.m_confirmUIIos);
        ReleaseConfirmBehaviour? dialog = _startup.m_confirmUI;
        if (!ShowPanel(_dialog, dialog is not null && dialog.IsShown))
            return;
        _dialogTitle.Text = dialog!.m_titleText;
        _dialogContent.Text = dialog.m_contentText;
        _confirmLabel.Text = dialog.m_confirmText;
        _cancelLabel.Text = dialog.m_cancelText;
        _confirm.AnchoredPosition = new Vector2(dialog.m_showCancel ? -100 : 0, -156);
        if (_cancel.ActiveSelf != dialog.m_showCancel)
            _cancel.SetActive(dialog.m_showCancel);
    }

    private void DrawIosDialog(ReleaseConfirmBehaviourIos? dialog)
    {
        if (!ShowPanel(_iosDialog, dialog is not null && dialog.IsShown))
            return;
        _iosTitle.Text = dialog!.m_titleText;
        _iosContent.Text = dialog.m_contentText;
        _iosConfirmLabel.Text = dialog.m_confirmText;
        _iosHelpLabel.Text = dialog.m_helpText;
    }

    private static bool ShowPanel(GameObject panel, bool shown)
    {
        if (panel.ActiveSelf != shown)
            panel.SetActive(shown);
        return shown;
    }

    private static (GameObject Button, Label Label) MakeButton(Transform parent, string name, Action onClick)
    {
        GameObject go = Node(parent, name, new Vector2(0, -156), new Vector2(160, 44));
        go.AddComponent<Image>().Color = new Color(70, 90, 140);
        go.AddComponent<Button>().OnClick.AddListener(onClick);
        Label label = Text(Node(go.Transform, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), string.Empty, 18, TextColor);
        label.RaycastTarget = false;
        return (go, label);
    }

    /// <summary>A child placed from the parent's top centre.</summary>
    private static GameObject Node(Transform parent, string name, Vector2 position, Vector2 size) =>
        Node(parent, name, new Vector2(0.5f, 1), new Vector2(0.5f, 1), position, size);

    private static GameObject Node(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        go.Transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = anchorMin == anchorMax ? new Vector2(0.5f, 1) : Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return go;
    }

    private static Label Text(GameObject go, string text, int size, Color color)
    {
        Label label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
