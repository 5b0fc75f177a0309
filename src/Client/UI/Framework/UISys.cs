using Client.Framework.Log;
using Client.Framework.App;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.UI.Common.Tips;
using Client.UI.Controllers;
using Engine;

namespace Client.UI.Framework;

/// <summary>The logic system of the user interface: the one window manager and the window controllers.</summary>
public sealed class UISys : BaseLogicSys<UISys>
{
    private const float DesignAspect = 0.5622189f;

    private UIManager? m_mgr;
    private readonly List<IUiController> m_listController = new();
    private int m_miniGameScreenOffset = 100;

    public static int ScreenWidth { get; private set; }

    public static int ScreenHeight { get; private set; }

    /// <summary>Below 1 on screens narrower than the design shape: the root canvas then matches the height.</summary>
    public static float DesignSceneScale { get; private set; } = 1;

    static UISys() => Base.Statics.StaticState.Track(typeof(UISys), static () =>
    {
        ScreenWidth = 0;
        ScreenHeight = 0;
        DesignSceneScale = 1;
    });

    public static UIManager? Mgr => Instance.m_mgr;

    public static int MiniGameScreenOffset => Instance.m_miniGameScreenOffset;

    public IReadOnlyList<IUiController> Controllers => m_listController;

    public override bool OnInit()
    {
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        DesignSceneScale = DesignAspect / ((float)ScreenWidth / ScreenHeight);
        m_mgr = new UIManager();
        m_mgr.Create();
        var tips = new UITipsImp();
        GameClientUI.Imp = tips;
        ClientServices.Tips = tips;
        RegistAllController();
        // Rich texts find their "[icon_…]" tokens and draw them with the sprite service once the data centre runs
        // its other start steps.
        Client.Session.DataCenterSys.UiInitOther = Client.UI.Common.Config.UICommonCfg.Init;
        return true;
    }

    public override void OnUpdate() => m_mgr?.Update();

    public override void OnLateUpdate() => m_mgr?.LateUpdate();

    public void AddController<T>() where T : IUiController, new()
    {
        foreach (IUiController controller in m_listController)
        {
            if (controller.GetType() == typeof(T))
            {
                QLogger.Fatal("repeat controller type: {0}", typeof(T).Name);
                return;
            }
        }
        var created = new T();
        m_listController.Add(created);
        created.RegUIMessage();
    }

    /// <summary>
    /// A controller of a feature above the UI layer, which this layer may not name: made once by its full name in
    /// this assembly, at its place in the order.
    /// </summary>
    private void AddUpperLayerController(string fullName)
    {
        Type? type = typeof(UISys).Assembly.GetType(fullName);
        if (type is null || m_listController.Exists(c => c.GetType() == type) || Activator.CreateInstance(type) is not IUiController created)
        {
            QLogger.Fatal("controller not found or repeated: {0}", fullName);
            return;
        }
        m_listController.Add(created);
        created.RegUIMessage();
    }

    public void RegistAllController()
    {
        AddController<LoginUIController>();
        AddController<InputUIController>();
        AddController<LoadingUIController>();
        AddUpperLayerController("Client.BattleSession.Plot.PlotUIController");
        AddController<WaittingUIController>();
        AddUpperLayerController("Client.Features.Home.Main.GameMainUIController");
        AddUpperLayerController("Client.BattleSession.UI.BattleUIController");
        AddUpperLayerController("Client.BattleSession.Relay.RelayBattleUIController");
        AddController<ConfirmUIContrller>();
        AddController<ShopUIController>();
        AddUpperLayerController("Client.Features.Home.Unlock.LevelUpUIController");
        AddController<FashionUIController>();
        AddController<AchieveUIController>();
        AddController<ChatUIController>();
        AddController<FriendUIController>();
        AddController<WelfareUIController>();
        AddController<QunYingLuUIController>();
        AddUpperLayerController("Client.BattleSession.Team.TeamUIController");
        AddController<LuckWheelUIController>();
        AddController<CommonUIController>();
        AddUpperLayerController("Client.Features.Sweep.SweepUIController");
        AddController<PlayerRankUIController>();
        AddUpperLayerController("Client.Features.Home.Unlock.FuncOpenUIController");
        AddController<HeadSettingUIController>();
        AddController<XiaKeXingUIController>();
        AddController<VorlanActUIController>();
        AddController<PetUIController>();
        AddController<HorseUIController>();
        AddController<EquipUIController>();
        AddController<FireworksUIController>();
        AddController<YYBActUIController>();
        AddController<WeChatShareActUIController>();
        AddController<WingUIController>();
        AddUpperLayerController("Client.Features.Pvp.PvpUIController");
        AddController<SnatchTreasureUIController>();
        AddController<HolidayActUIController>();
        AddController<ImmortalCelebrationUIController>();
        AddController<MysticalTreasureMainUIController>();
        AddController<DongFuXunBaoUIController>();
        AddController<TribalCarnivalUIController>();
        AddController<DiyTreasuryUIController>();
        AddController<SuperMonthCardController>();
        AddController<WenZhangUIController>();
        AddController<MobileBindAwardUIController>();
        AddController<ChongWuUIController>();
        AddController<SkillMapController>();
        AddController<XiaKeRoadControll>();
        AddUpperLayerController("Client.Features.Endless.EndlessUIController");
        AddUpperLayerController("Client.Features.WorldBoss.WorldBossUIController");
    }
}
