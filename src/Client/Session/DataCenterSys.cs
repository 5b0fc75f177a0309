using Client.Platform.Native;
using Client.Protocol.Records.Login;
using Client.Protocol.Records.PlayerData;
using Client.Session.Modules;

namespace Client.Session;

/// <summary>
/// The owner of one game session: the account, the current player (from the first role-login reply to the next
/// logout) and the feature data modules, whose Init runs once per process. It applies the role data the server
/// sends and tears the session's client state down on logout.
/// </summary>
public sealed partial class DataCenterSys : BaseLogicSys<DataCenterSys>
{
    public const int CmdBuyBagSizeReq = 4046;
    public const int CmdBuyBagSizeRes = 4047;

    /// <summary>The session-wide notifications, in registration order.</summary>
    public static readonly int[] HandledCommands =
        [2006, 2021, 4304, 4600, 4702, 2031, 2008, 18006, 2028, 4910, 2050, 4037, 10144, 10274, 10252, 4045];

    private const int RedNodeTypeRename = 4;

    private readonly AccountData m_acctData = new();
    private readonly List<IDataCenterModule> m_listModule = [];
    private bool m_isActLoginOver;
    private PlayerData? m_curPlayerData;
    private FuncOpenMgr? m_funcOpen;
    private Installation? m_install;

    public DataCenterSys() => IsNeedAutoLogin = true;

    public AccountData CurrAccount => m_acctData;

    public PlayerData? CurPlayerData => m_curPlayerData;

    public bool IsActLoginOver => m_isActLoginOver;

    public bool IsNeedAutoLogin { get; set; }

    public uint SvrOpenTime { get; set; }

    public IReadOnlyList<IDataCenterModule> Modules => m_listModule;

    /// <summary>The installation whose data modules this centre initialises; set by its installer.</summary>
    public void UseInstallation(Installation install)
    {
        m_install = install;
        // Its registry is the running one, where the singletons are found.
        install.Services.Run();
        if (install.Services.TryResolve(out ISessionTeardown? teardown))
            Teardown = teardown;
        if (install.Services.TryResolve(out IPlayerFeatureServices? features))
            FeatureServices = features;
    }

    /// <summary>The unlock manager, a registered module built around the game client.</summary>
    public FuncOpenMgr FuncOpen => m_funcOpen ??= new FuncOpenMgr(Client);

    /// <summary>The game client the handlers are registered with and requests go through.</summary>
    public IGameClientMessaging Client { get; set; } = GameClient.Instance;

    public ISessionTeardown Teardown { get; set; } = new NoSessionTeardown();

    /// <summary>Replaces how a new player's sections are applied (tests); null: its sub-records apply them.</summary>
    public Func<PlayerData, IPlayerSections>? PlayerSectionsFactory { get; set; }

    /// <summary>The chapter configuration the level progress reads; the level feature supplies it.</summary>
    public IChapterCatalog ChapterCatalog { get; set; } = NoChapterCatalog.Instance;

    public IPlayerFeatureServices FeatureServices { get; set; } = new NoPlayerFeatureServices();

    public override bool OnInit()
    {
        RegCmdHandle();
        InitModule();
        InitOther();
        if (GameRuntime.IsSkillEditor)
            SetCurPlayerData(CreatePlayerData());
        return true;
    }

    public override void OnUpdate()
    {
        if (Client is GameClient gameClient)
            gameClient.OnUpdate();
        if (m_curPlayerData is null)
            return;
        for (int i = 0; i < m_listModule.Count; i++)
            m_listModule[i].OnUpdate();
    }

    public override void OnDestroy()
    {
        if (Client is GameClient gameClient)
            gameClient.Destroy();
    }

    /// <summary>The sixteen handlers, in the order of <see cref="HandledCommands"/>.</summary>
    private void RegCmdHandle()
    {
        IGameClientMessaging client = Client;
        client.Notify(2006, static b => b.RoleLoginRes, static r => r.Result, HandleRoleLoginRes);
        client.Notify(2021, static b => b.NotifyRoleDataDirty, HandleNotifyRoleDataDirty, NetGuard.Quiet);
        // The shop keeps the charge data and reads the packet itself.
        client.Forward(4304, static () => HandleChargeDataRes);
        client.Notify(4600, static b => b.NotifyRedNodeData, HandleRedNodeData);
        client.Forward(4702, () => HandleActivityOpenConfig);
        client.Notify(2031, static b => b.NotifyKvAttrData, HandleNotifyKvAttrData);
        client.Notify(2008, static b => b.ActLogoutRes, HandleActLoginOutRes, NetGuard.Quiet);
        client.Notify(18006, static b => b.BroadcastNotifyRes, HandleNotifyWorldTip);
        client.Notify(2028, static b => b.NotifySvrTime, HandleNotifySvrTime);
        client.Notify(4910, static b => b.FashionYuanfenData, HandleFashionYuanFenData);
        client.Notify(2050, static b => b.NotifyCurrencyChange, HandleNotifyWorldCurrencyCnt);
        client.Notify(4037, static b => b.NotifyPlayerSuiJiaoYin, HandleEquipSuiJiaoYin);
        client.Notify(10144, static b => b.NotifyDuoBaoActPlayerData, HandleDuoBaoActPlayerData);
        client.Notify(10274, static b => b.NotifyFeedbackTicketData, HandleNotifyFeedBackTicketData);
        client.Notify(10252, static b => b.NotifyJiangHuActData, HandleNotifyJiangHuActData);
        client.Notify(4045, static b => b.NotifyBagSizeData, HandleBagSize);
    }

    private void HandleNotifyRoleDataDirty(CSNotifyRoleDataDirty msg) => ProcessRoleData(msg.RoleData, true);

    /// <summary>The shop keeps the charge data: result and packet go to it unchanged.</summary>
    private static void HandleChargeDataRes(CSMsgResult result, CSPkg? pkg) => ShopDataMgr.Instance.OnChargeDataRes(result, pkg);

    /// <summary>The activity open table (a feature above this layer) takes result and packet unchanged.</summary>
    private void HandleActivityOpenConfig(CSMsgResult result, CSPkg? pkg) => ActivityOpenConfig?.Invoke(result, pkg);

    private void HandleNotifyKvAttrData(CSNotifyKvAttrData msg) => m_curPlayerData?.UpdateShowAttrData(msg.KvAttrData);

    private static void HandleNotifySvrTime(CSNotifySvrTime msg) => TimeUtil.SetServerTime(msg.SvrTime, msg.tz_minuteswest);

    private void HandleEquipSuiJiaoYin(CSNotifyPlayerSuiJiaoYin msg) => m_curPlayerData?.UpdateSuiJiaoYin(msg.SuiJiaoYin);

    private void HandleNotifyFeedBackTicketData(CSNotifyFeedbackTicketData msg) => m_curPlayerData?.UpdateFeedBackTicket(msg.FeedbackTicket);

    /// <summary>The player keeps the treasure score; the rest of the record is the activity's own.</summary>
    private void HandleNotifyJiangHuActData(CSNotifyJiangHuActData msg) => m_curPlayerData?.UpdateJiangHuActData(msg.TreasureScore);

    private void InitModule()
    {
        if (m_install is null)
            return;
        foreach ((_, Registration<IDataCenterModule> registered) in m_install.Places<ModulePlace, IDataCenterModule>().Entries)
        {
            IDataCenterModule module = registered.Make();
            if (m_listModule.Contains(module))
                continue;
            module.Init();
            m_listModule.Add(module);
        }
    }

    private static readonly ScopedStatic<Action?> s_uiInitOther = new(static () => default);

    /// <summary>
    /// The window layer's part of the other start steps (the rich-text icon setting), which this layer may not
    /// name: the window system, started before this one, hands it in.
    /// </summary>
    public static Action? UiInitOther { get => s_uiInitOther.Value; set => s_uiInitOther.Value = value; }

    static DataCenterSys() => Base.Statics.StaticState.Track(typeof(DataCenterSys));

    /// <summary>
    /// The start of the services the session needs beside its modules. The rune handlers come with the items
    /// feature's install; the level messages' manager is made and bound by the battle system.
    /// </summary>
    private static void InitOther()
    {
        UiInitOther?.Invoke();
        QQenLib.DealMessage(DealMessageType.LogicInit, string.Empty);
    }

    /// <summary>A new player for this session, with its sub-records.</summary>
    public PlayerData CreatePlayerData() => new(FeatureServices, ChapterCatalog, PlayerSectionsFactory);

    private void SetCurPlayerData(PlayerData? player)
    {
        m_curPlayerData = player;
        MainPlayerLink.Instance.Player = player;
    }

    /// <summary>
    /// Applies a role data record section by section. What the client cannot read (an item, attribute or fashion
    /// the tables lack) is skipped entry by entry inside its section; the rest of the record applies.
    /// </summary>
    public bool ProcessRoleData(CSRoleData roleData, bool isDirty)
    {
        PlayerData? player = m_curPlayerData;
        if (player is null)
            return false;
        ApplyRoleData(player, roleData, isDirty);
        return true;
    }

    private static void ApplyRoleData(PlayerData player, CSRoleData roleData, bool isDirty)
    {
        if (roleData.HaveBaseData != 0)
            player.UpdateRoleBaseData(roleData.BaseData, isDirty);
        if (roleData.HaveBagData != 0)
            player.UpdateBagItemData(roleData.BagData);
        if (roleData.HaveEquipData != 0)
            player.UpdataEquipData(roleData.EquipData);
        if (roleData.HaveLevelData != 0)
            player.UpdataLevelData(roleData.LevelData);
        if (roleData.HaveBuyBoxData != 0)
            ShopDataMgr.Instance.UpdateBuyBoxData(roleData.BuyBoxData);
        if (roleData.HaveAttrData != 0)
            player.SetAttrData(roleData.AttrData);
        if (roleData.HaveKvAttrData != 0)
        {
            player.UpdateAttrData(roleData.KvAttrData);
            player.UpdateShowAttrData(roleData.KvAttrData);
        }

        if (roleData.HaveFashionData != 0)
        {
            player.UpdateFashionData(roleData.FashionData);
            GameEvent.Get<IFashionUI>()?.UpdateFashionData();
        }

        if (roleData.HaveBagData != 0 || roleData.HaveEquipData != 0)
            GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerEquipChange();
        if (roleData.HaveGameSet != 0)
        {
            // A language this client does not ship keeps the current one.
            if (roleData.GameSetData.LanguageSet < (int)Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_MAX)
                player.UpdateGameSetData(roleData.GameSetData);
            else
                QLogger.Log(QLogLevel.WARNING, "game setting skipped: language {0}", roleData.GameSetData.LanguageSet);
        }
    }

    /// <summary>
    /// Ends the session's client state: leaves a running battle, and with a player closes every window, runs the
    /// role logout of the modules and the logic systems and drops the player. The login screen opens in any case.
    /// </summary>
    public void CleanClientData()
    {
        if (Teardown.IsInBattle)
            Teardown.LeaveBattle();
        if (m_curPlayerData is not null)
        {
            Teardown.CloseAllWindow();
            for (int i = 0; i < m_listModule.Count; i++)
                m_listModule[i].OnRoleLogout();
            if (GameApp.HasInstance)
                GameApp.Instance.RoleLogout();
            Teardown.ClearOtherRoleData();
            SetCurPlayerData(null);
            m_isActLoginOver = false;
        }

        GameEvent.Get<ILoginUI>()?.ShowMainLogin();
        QEventLogReport.UpdatePlayerInfo(string.Empty, string.Empty, string.Empty);
    }

    /// <summary>Asks for more bag space; the new size arrives with the bag-size notification.</summary>
    public void ExpandBagReq() =>
        Client.SendCSMsg(ProtoUtil.BuildCSMsg(CmdBuyBagSizeReq), CmdBuyBagSizeRes,
            GameNet.Reply(static b => b.BuyBagSizeRes, static r => r.Result, ExpandBagRes), true);

    /// <summary>A refusal shows its tip; the new size arrives with the bag-size notification.</summary>
    private static void ExpandBagRes(CSBuyBagSizeRes res)
    {
    }

    private void HandleRedNodeData(CSNotifyRedNodeData msg)
    {
        if (m_curPlayerData is not { } player)
            return;
        int count = Math.Clamp(msg.RedNodeCount, 0, msg.RedNodeList.Length);
        for (int i = count - 1; i >= 0; i--)
        {
            if (msg.RedNodeList[i].RedNodeType != RedNodeTypeRename)
                continue;
            player.RenameRedState = true;
            GameEvent.Get<IHeadSettingUI>()?.UpdateHeadInfo();
        }
    }

    /// <summary>The activity data manager (a feature above this layer) takes the activity open configuration.</summary>
    public CSMsgDelegate? ActivityOpenConfig { get; set; }

    /// <summary>The welfare data (a feature above this layer) sends its login pulls with the open table of that moment.</summary>
    public Action? WelfareLoginData { get; set; }

    /// <summary>The friends (a feature above this layer) ask for their lists at every role login, before the welfare.</summary>
    public Action? FriendLoginData { get; set; }

    /// <summary>A broadcast line with text goes to the scrolling bar; an empty one is dropped.</summary>
    private void HandleNotifyWorldTip(CSBroadcastNotifyRes msg)
    {
        if (msg is not { Msg.Length: > 0 })
            return;
        GameEvent.Get<ICommUI>()?.ShowGameWorldTip(msg);
        if (msg.Type == BroadcastTypeWorldBoss)
            WorldBossBroadcast?.Invoke(msg);
    }

    /// <summary>The broadcast type of world boss events.</summary>
    public const byte BroadcastTypeWorldBoss = 4;

    /// <summary>The world boss data module (a feature above this layer) takes its broadcasts and its reputation.</summary>
    public Action<CSBroadcastNotifyRes>? WorldBossBroadcast { get; set; }

    public Action<CSNotifyCurrencyChange>? WorldBossReputation { get; set; }

    private void HandleFashionYuanFenData(CSFashionYuanfenData msg)
    {
        if (m_curPlayerData is not { } player)
            return;
        player.FashionData.UpdateFashionYuanFen(msg);
        GameEvent.Get<IFashionUI>()?.UpdateFashionYuanFenData();
    }

    private void HandleNotifyWorldCurrencyCnt(CSNotifyCurrencyChange msg)
    {
        // Of the currency changes only the world-boss reputation (type 13) is the data centre's, and it goes to the
        // world-boss manager; the other types have handlers of their own.
        if (msg is { CurrencyType: (int)Protocol.Records.CurrencyType.CURRENCY_REPUTATION })
            WorldBossReputation?.Invoke(msg);
    }

    private void HandleDuoBaoActPlayerData(CSNotifyDuoBaoActPlayerData msg)
    {
        if (m_curPlayerData is not { } player)
            return;
        player.UpdateDuoBaoTicket(msg.DuoBaoTicket);
        player.UpdateDuoBaoPoint(msg.DuoBaoPoint);
        SnatchTreasurePlayerData?.Invoke(msg);
    }

    /// <summary>The snatch treasure (a feature above this layer) takes the tickets waiting to be fetched.</summary>
    public Action<CSNotifyDuoBaoActPlayerData>? SnatchTreasurePlayerData { get; set; }

    /// <summary>The snatch treasure (a feature above this layer) asks for its cells after every role login.</summary>
    public Action? SnatchTreasureLoginData { get; set; }

    /// <summary>The app-store channel's activity (a feature above this layer) asks for its configuration after every accepted role login.</summary>
    public Action? YYBActLoginData { get; set; }

    private void HandleBagSize(CSNotifyBagSizeData msg)
    {
        if (m_curPlayerData is not { } player)
            return;
        if (msg.Size < 0 || msg.BuyCnt < 0)
        {
            QLogger.Log(QLogLevel.ERROR, "bag size dropped: size {0}, bought {1}", msg.Size, msg.BuyCnt);
            return;
        }

        // The packet object is reused by the next bag-size packet: the player keeps a copy.
        CSNotifyBagSizeData? copy = null;
        player.UpdateBagSize(ProtoUtil.Copy(msg, ref copy)!);
    }
}
