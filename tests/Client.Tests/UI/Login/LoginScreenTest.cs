/*
 * Prepares a running UI system for login window tests, with file paths, platform, texts, config
 * and services replaced by ones the test controls. The constructor sets these up in dependency
 * order: clock and save paths first, then platform and tables, then the UI manager, whose services
 * can be overridden only once it exists, and last the templates. Derived tests open windows, load
 * a world directory from JSON text and move time forward with Tick or RunFor. Much of the state is
 * static and shared by the process, so Dispose puts the area type back and removes the folder.
 */
using System.Numerics;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Session;
using Client.Session.Login;
using Client.Tests.Framework.Util;
using Client.Tests.Support;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TestSupport;

namespace Client.Tests.UI.Login;

/// <summary>
/// The login windows on the UI system as the game starts it, with templates holding the nodes the windows bind,
/// the save records in a folder of the test's own, tips recorded and a frame clock of our own.
/// </summary>
public abstract class LoginScreenTest : UITest
{
    protected LoginScreenTest()
    {
        // The manual clock goes in before the first frame starts, so time moves only when Tick
        // steps it. Property initialisers run ahead of this body, so the clock, the tips and the
        // fakes already exist.
        GameTime.SetSource(FrameClock);
        GameTime.StartFrame();
        // Root has to be set before the preferences file and the key store below, as both paths
        // are built from it.
        Root = TempFolder.Create("jh-login-ui-");
        Engine.PlayerPrefs.SetFilePath(Path.Combine(Root, "prefs.json"));
        Client.Session.Save.ClientSaveData.ApplicationDataPath = static () => "login-ui-tests";
        Client.Session.Save.ClientSaveData.DeviceId = static () => "device";
        Client.Session.Save.ClientSaveData.KeyStore = new Client.Platform.KeyStore.FileKeyStore(Path.Combine(Root, "keys"));
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        Client.Startup.Core.BaseClsTemplate<Client.Startup.Core.IPlatform>.RegistImp(new FakePlatform { Pc = true });
        QenPlatform.Init();
        // The tests expect the last column on screen: the consent tip is compared with "agree
        // first". An id without a row shows as "id:" plus its number, which other tests rely on.
        TextRows((20080010, 2, "{0}-{1}区", "{0}-{1}"), (20080055, 0, "请先同意协议", "agree first"));
        Table("FuncParamConfig", new object[] { new { FuncID = 17, FuncVal = 10f }, new { FuncID = 33, FuncVal = 12f } });
        // UISys.Mgr is read only after InitUI has reported success; the overrides below need that
        // manager and are made before a window opens.
        Assert.True(Installed.InitUI());
        UI = UISys.Mgr!;
        UI.Services.Override<Client.Features.Home.Entry.IHomeEntries>(Entries);
        UI.Services.Override<Client.Features.Home.Main.IHomeSound>(HomeSound);
        ClientServices.Tips = Tips;
        // Only the wait request is recorded, as the event name and its id, so a test can require
        // Events to be empty when nothing was sent.
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, k => Events.Add("ShowWaitUI " + k));
        Templates();
    }

    protected string Root { get; }

    internal ManualFrameClock FrameClock { get; } = new();

    internal RecordingTips Tips { get; } = new();

    protected List<string> Events { get; } = [];

    protected UIManager UI { get; }

    /// <summary>The main page's entry features and its music, as the home windows reach them.</summary>
    internal FakeHomeEntries Entries { get; } = new();

    internal FakeHomeSound HomeSound { get; } = new();

    protected static WorldDirMgr Dir => DataCenterSys.Instance.DirMgr;

    /// <summary>
    /// Runs one frame: the clock steps first so that timers see the new time, then due timers fire,
    /// then the UI updates. A timer's effect on a window is thus in place before that frame's UI
    /// update.
    /// </summary>
    protected void Tick(float unscaled = 0.01f)
    {
        FrameClock.Step(unscaled, unscaled);
        GameTimerMgr.Instance.Update();
        UI.Update();
    }

    /// <summary>
    /// Ticks in steps of 0.01 s. The 0.0001 margin keeps rounding in the summed float from adding a
    /// frame: 0.25 gives 25 ticks, for t from 0 to about 0.24. Zero seconds gives no tick.
    /// </summary>
    protected void RunFor(float seconds)
    {
        for (float t = 0; t < seconds - 0.0001f; t += 0.01f)
            Tick();
    }

    /// <summary>
    /// Window loading is asynchronous, so pending loads are completed by hand before the callback's
    /// window is read. IsType then fails on null as well as on another type.
    /// </summary>
    protected T Open<T>() where T : UIWindow, new()
    {
        T? window = null;
        UI.ShowWindowAsync<T>(w => window = w);
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<T>(window);
    }

    /// <summary>
    /// The path starts below the window's root node and must match a template path; a missing node
    /// fails here, a missing component where the result is used.
    /// </summary>
    protected static T At<T>(UIWindowBase window, string path) where T : Component =>
        window.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    /// <summary>
    /// The id is appended to the name, so id 3 with the name "江湖" is shown as "江湖3". An open time
    /// of 0 leaves out both the time and the notice. Texts go in unescaped and must not contain
    /// quotes.
    /// </summary>
    protected static string World(int id, string state, string name = "w", uint openTime = 0) =>
        "{\"world_id\":" + id + ",\"world_name\":\"" + name + id + "\",\"state\":\"" + state + "\",\"conn_ip\":\"127.0.0.1\",\"conn_port\":9000"
        + (openTime > 0 ? ",\"uin_open_time\":" + openTime + ",\"enter_svr_notice\":\"not yet\"" : string.Empty) + "}";

    /// <summary>
    /// The worlds are comma-separated objects without brackets. Anything in rest follows the
    /// closing bracket, so it has to begin with its own comma.
    /// </summary>
    protected static void LoadDir(string worlds, string rest = "") =>
        Dir.OnDirLoad(Client.Protocol.Client.CSMsgResult.NoError, "{\"world_list\":[" + worlds + "]" + rest + "}");

    /// <summary>
    /// Each path stands for a chain of nodes the window looks up by name, so a node renamed or
    /// added in a window's bindings has to be changed here too.
    /// </summary>
    private void Templates()
    {
        const string C = "m_rectContainer/";
        Template("MainLoginUI", "ImgBg/m_imgBg", "m_imgLogo", C + "m_btnStart", C + "m_btnSelectSrv/m_textSrvName", C + "m_btnSelectSrv/m_imgSrvState",
            C + "m_btnSelectSrv/m_textSrvState", C + "textVersion/text/m_textVersion", C + "m_btnSwitchAccount", C + "m_btnNotify", C + "m_btnDC",
            C + "m_btnAgeTips", C + "imgBottom/m_textBottom", C + "userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy",
            C + "userPrivcy/UsePrivcyNode/TextYongHu/m_btnYonghu", C + "userPrivcy/UsePrivcyNode/TextYinsi/m_btnYinsi",
            "m_itemNotify/topBg/m_textTitle", "m_itemNotify/m_btnKnow", "m_itemNotify/m_btnClose", "m_itemNotify/m_tfContentScrollView/Viewport/m_textDesc",
            "m_itemSwitchActFrame/m_inputUser", "m_itemSwitchActFrame/m_inputPwd", "m_itemSwitchActFrame/m_btnLogin", "m_itemSwitchActFrame/m_btnClose");
        Template("ServerSelectorUI", "bkg/stateTips/m_textNormalTips", "bkg/stateTips (1)/m_textStopTips", "bkg/stateTips (2)/m_textHotTips", "m_btnClose",
            "m_goAllNoSelect/m_btnAllSvr", "m_goRecNoSelect/m_btnRecommendSvr", "m_imgAllSvr", "m_imgRecommendSvr",
            "AllSvrNode/LeftNode/m_scrollLeft/Viewport/m_rectRootLeft", "AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList",
            "RecommendSvrNode/Scroll View/Viewport/m_rectReSvrList");
        WidgetTemplate("SvrSelectTab", "m_selectNode/m_selectText", "m_noSelectNode/m_noSelectText");
        WidgetTemplate("SvrSelectItem", "m_textSvrName", "m_imgSvrState", "m_rectLevelLayout/m_textHeroLv", "m_selectNode", "m_noSelectNode");
        Template("InputRoleNameUI", C + "m_groupBodyType/m_toggleMale", C + "m_groupBodyType/m_toggleFemale", C + "m_inputName", C + "m_btnRandomName", C + "m_btnCommit");
        Template("CreatRoleFailUI", C + "m_btnReceiveAll", C + "m_btnClose");
        Template("UserPrivacyUI", "imgBg/m_textTitle", "m_btnClose", "bottomNode/m_btnAgree", "m_tfContentScrollView/Viewport");
        // The text item has its Label on the root node itself and takes no canvas, as it is a
        // block placed inside the agreement window.
        WindowTemplate("UserPrivacyTextItem", go => go.AddComponent<Label>(), canvas: false);
        Template("AgeTipsUI", "m_btnClose", "ContentScrollView/Viewport/m_textContent");
        HomeTemplates();
    }

    private const string Bottom = "TopLayout/bottom/m_goBg/";

    /// <summary>The server's opened-function list (3014), as the unlock manager takes it.</summary>
    protected static void OpenFunctions(params uint[] ids) =>
        DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = ids.Length, FuncOpenedList = [.. ids, .. new uint[150 - ids.Length]],
        });

    /// <summary>The home screen and its level page as the windows bind them.</summary>
    protected void HomeTemplates()
    {
        var paths = new List<string> { "TopLayout/m_goBlack", "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent", "TopLayout/bottom/m_gobtns/m_imgCheck", "m_btnGm" };
        foreach (string n in new[] { "Shop", "Equip", "Challenge", "WuXue", "MenPai" })
        {
            string b = Bottom + "m_img" + n + "Bg/m_btn" + n + "/";
            // Each name yields three state nodes under its button. For "Shop" the first is
            // TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop/m_goShopUnSelected.
            paths.AddRange([b + "m_go" + n + "UnSelected", b + "m_go" + n + "Selected/m_img" + n + "Icon", b + "m_go" + n + "Lock"]);
        }
        paths.AddRange([Bottom + "m_imgShopBg/m_btnShop/m_goShopRedPoint", Bottom + "m_imgEquipBg/m_btnEquip/m_goEquipRedPoint",
            Bottom + "m_imgEquipBg/m_btnEquip/m_goProQuality", Bottom + "m_imgWuXueBg/m_btnWuXue/m_goWuXueRedRoint"]);
        WindowTemplate("GameMainUI", go =>
        {
            // All nodes must exist before the layout below, which finds them by path.
            foreach (string path in paths)
                Ensure(go, path);
            // The page view: a 600 x 800 info area whose scroll view pages its content.
            GameObject info = go.Transform.Find("TopLayout/m_rectInfo")!.GameObject;
            info.GetComponent<RectTransform>()!.SizeDelta = new Vector2(600, 800);
            ScrollRect scroll = info.Transform.Find("m_scrollPageView")!.GameObject.GetComponent<ScrollRect>()!;
            RectTransform viewport = scroll.Transform.Find("Viewport")!.GameObject.GetComponent<RectTransform>()!;
            // Anchors from corner to corner with a zero size delta make both rectangles fill their
            // parent, so the viewport takes the 600 x 800 of the info area.
            foreach (RectTransform r in new[] { scroll.GameObject.GetComponent<RectTransform>()!, viewport })
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                r.SizeDelta = Vector2.Zero;
            }
            scroll.Viewport = viewport;
            RectTransform content = viewport.Transform.Find("m_rectContent")!.GameObject.GetComponent<RectTransform>()!;
            // Anchors and pivot at the top left make position zero the start of the first page.
            content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
            content.AnchoredPosition = Vector2.Zero;
            // 3000 is five times the viewport's 600, one page width for each of the five names
            // above.
            content.SizeDelta = new Vector2(3000, 800);
            scroll.Content = content;
            go.Transform.Find("TopLayout/bottom/m_gobtns/m_imgCheck")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(80, 8);
        });
        WidgetTemplate("PlayerHeadItem", "IconMask/m_imgIcon", "m_imgBiankuang", "m_goLv/m_textLv", "m_textName", "m_btnClickIcon", "m_goRedPoint");
        WidgetTemplate("MainLevelPage", "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon", "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_textName",
            "TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/FightingNode/m_textFighting", "TopLayer/m_rectTitle/m_textChapterName", "m_btnEnter/m_imgCost/m_textCostNum", "m_btnEnter/m_textFight", "m_btnTravel");
    }

    /// <summary>
    /// The area type is static and some tests change it, so it is put back for whichever test runs
    /// next. The folder goes last, after the base has shut down, and goes even if that throws.
    /// </summary>
    public override void Dispose()
    {
        Client.Startup.Boot.BaseConfigInfo.LocalAreaType = Client.Startup.Boot.LocalAreaType.CN;
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(Root);
        }
    }
}
