using System.Numerics;
using Client.Features.Home.Main;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Localisation;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Framework.Util;
using Client.Tests.Support;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.Features.Home.Entry;

/// <summary>
/// The home screen as the game shows it: the built sample content (window templates, tables, atlases) through the
/// resources service, every installer, a role logged in by its login reply and the server's opened-function list,
/// on a 720 x 1280 headless screen whose frames draw, so that a tap by position hits what was drawn. Paths name nodes
/// under a window's root as the desktop's input scripts do: "*" any active child, "*N" the N-th active child.
/// </summary>
public abstract class ShippedHomeTest : EngineTest
{
    public const float Width = 720;
    public const float Height = 1280;
    public const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";
    public const string RoleTab = "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip";
    public const string ChallengeTab = "TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge";
    public const string FuncBar = "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";
    public const string IconStrip = "/TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/";

    private readonly ManualFrameClock _clock = new();
    private readonly string _root = TempFolder.Create("jh-shipped-home-");

    protected ShippedHomeTest(int language = 0)
        : base(new HeadlessBackend((int)Width, (int)Height))
    {
        PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs.json"));
        PlayerPrefs.DeleteAll();
        Client.Session.Save.ClientSaveData.ApplicationDataPath = () => _root;
        Client.Session.Save.ClientSaveData.DeviceId = static () => "device";
        Client.Session.Save.ClientSaveData.KeyStore = new Client.Platform.KeyStore.FileKeyStore(Path.Combine(_root, "keys"));
        string content = Path.Combine(RepoRoot(), "build", "content");
        Assert.True(File.Exists(Path.Combine(content, "builtin.ab")), "run scripts/content.sh first");
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(content, "builtin.ab"), out string? error), error);
        Client.Framework.Log.QLogger.SetLevel(31);
        // As the game does before its first template: the templates hold the game's widgets.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        Client.Presentation.Effects.EffectTemplateKinds.RegisterAll();
        GameTime.SetSource(_clock);
        GameTime.StartFrame();
        QResources.RegistImp(new ResourcesImp());
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        QLocalization.RegistImp(new LocalizationImp());
        LanguagePackageMgr.Instance.SetLanguageType(language);
        // The application's start: every installed logic system, then the installers' start work (message handlers,
        // the jump table's feature entries); a development launch raises no login window.
        GameLogicMain.HeadlessLogin = true;
        Client.Framework.Install.Installation install = Client.Startup.Entry.ClientInstallers.Run();
        Assert.True(GameLogicMain.Init(install));
        install.Start();
        GameLogicMain.Start();
        UI = UISys.Mgr!;
        Client.Framework.Util.ClientServices.Tips = Tips;
        // The screen has its size once a frame has run; windows lay out against it.
        Step(2);
    }

    protected UIManager UI { get; }

    internal RecordingTips Tips { get; } = new();

    public override void Dispose()
    {
        GameLogicMain.HeadlessLogin = false;
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_root);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>The role login reply the server answers with, for a role of the level.</summary>
    protected static void LogIn(ushort level = 30)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        var data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = level;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        Assert.NotNull(DataCenterSys.Instance.CurPlayerData);
    }

    /// <summary>The server's opened-function list (3014), as the unlock manager takes it.</summary>
    protected static void OpenFunctions(params uint[] ids) =>
        DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = ids.Length, FuncOpenedList = [.. ids, .. new uint[150 - ids.Length]],
        });

    /// <summary>One frame of the game: both clocks, the timers, the window manager and the engine (input and drawing).</summary>
    protected void NextFrame(float seconds = 0.02f)
    {
        _clock.Step(seconds, seconds);
        GameLogicMain.Update();
        Step(1, seconds);
        GameLogicMain.LateUpdate();
    }

    /// <summary>Frames enough for windows to load, pages to glide and next-frame timers to run.</summary>
    protected void Settle(int frames = 60)
    {
        for (int i = 0; i < frames; i++)
            NextFrame();
    }

    /// <summary>The home screen as the login opens it, settled.</summary>
    protected GameMainUI Home()
    {
        GameEvent.Get<ICommUI>()!.ShowGameMainUI(null!);
        Settle();
        return Assert.IsType<GameMainUI>(UI.GetWindow<GameMainUI>());
    }

    /// <summary>The live window of the type, none while it is not open.</summary>
    protected T? Shown<T>() where T : UIWindow => UI.GetWindow<T>() is { IsDestroyed: false } w ? w : null;

    /// <summary>The node at the path under the window's root when every node on the way is active; none otherwise.</summary>
    protected static Transform? Find(UIWindowBase window, string path) =>
        window.sceneObject is { } go ? Find(go.Transform, path.Split('/', StringSplitOptions.RemoveEmptyEntries), 0) : null;

    private static Transform? Find(Transform at, string[] segments, int next)
    {
        if (!at.GameObject.ActiveInHierarchy)
            return null;
        if (next == segments.Length)
            return at;
        string segment = segments[next];
        if (segment == "*")
        {
            for (int i = 0; i < at.ChildCount; i++)
            {
                if (Find(at.GetChild(i), segments, next + 1) is { } found)
                    return found;
            }
            return null;
        }
        Transform? child = segment[0] == '*'
            ? ActiveChild(at, int.Parse(segment[1..], System.Globalization.CultureInfo.InvariantCulture))
            : at.Find(segment);
        return child is null ? null : Find(child, segments, next + 1);
    }

    private static Transform? ActiveChild(Transform parent, int n)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.ActiveSelf && --n == 0)
                return parent.GetChild(i);
        }
        return null;
    }

    /// <summary>The centre of the node on the screen (y down, as the pointer reports it).</summary>
    protected static Vector2 Centre(Transform node)
    {
        RectF bounds = RectTransformUtility.ScreenBounds(node.GameObject.GetComponent<RectTransform>()!);
        return new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
    }

    /// <summary>
    /// A finger's tap at the centre of the node, as a player taps what is drawn: the node must be shown, lie on the
    /// screen and be what the pointer hits there (nothing drawn over it).
    /// </summary>
    protected void Tap(UIWindowBase window, string path)
    {
        Transform node = Find(window, path) ?? throw new Xunit.Sdk.XunitException($"{window.GetType().Name} shows no {path}");
        Vector2 at = Centre(node);
        Assert.True(at.X is > 0 and < Width && at.Y is > 0 and < Height, $"{path} lies off the screen at {at}");
        Transform? hit = EventSystem.RaycastTop(at)?.Transform;
        Assert.True(hit is not null && (hit == node || hit.IsChildOf(node)), $"a tap at {path} ({at}) hits {hit?.GameObject.Name ?? "nothing"}");
        Input.QueuePointer(0, at, true);
        NextFrame();
        Input.QueuePointer(0, at, false);
        NextFrame();
        Settle(20);
    }
}
