using System.Globalization;
using TestSupport;

namespace Client.Tests.Support;

/// <summary>
/// The game's fixed orders of the client's places (its data modules, window controllers, role clearings and logic
/// systems), written from the game's orders, not read from the client's table, so that a place moved, removed or
/// renumbered there fails here; and the table's rows as the build reads them (the lower layers' in
/// src/Client/Features/Features.table, each feature's in its folder's feature.row). A feature added after the
/// game's own takes the next places of each order, read from its row: it needs no line here.
/// </summary>
internal static class GamePlaces
{
    /// <summary>The data centre's modules in the game's order.</summary>
    public static string[] GameModules { get; } =
    [
        "ShopDataMgr", "WelfareNetMgr", "TeamSys", "LuckWheelNetMgr", "FuncOpenMgr", "SelectChapterDataMgr",
        "HeadNetMgr", "XiaKeXingNetMgr", "PrivilegeDataMgr", "PingLunActNetMgr", "BindAccountActNetMgr",
        "FBActNetMgr", "SuperVipNetMgr", "MailDataMgr", "YYBActNetMgr", "WingNetMgr", "PvpNetMsgMgr",
        "ZhaoCaiActNetMgr", "PlayerRankNetMgr", "XianJunBaoKuNetMgr", "SnatchTreasureNetMgr", "SnatchTreasureDataMgr",
        "XiaKeRoadDataMgr", "HolidayActNetMgr", "SpringActivityNetMgr", "MysticalTreasureNetMgr",
        "ImmortalCelebrationNetMgr", "ImmortalCelebrationDataMgr", "XianYuHuiKuiNetMgr", "DongFuXunBaoNetMgr",
        "BeginnerGuideNetMgr", "YongPanNetMgr", "TribalCarnivalNetMgr", "TimeLuckNetMgr", "SuperMonthCardNetMgr",
        "CommunityNetMgr", "WenZhangNetMgr", "WechatInviteNetMgr", "AdPlatformNetMgr", "MobileBindAwardNetMgr",
        "WXSubscribeNetMgr", "WeChatGroupBuyNetMgr", "ChongWuDataMgr", "SkillMapDataMgr", "SkillMapNetMgr",
        "PlayerArrowCtrl", "XiaKeRoadNetMgr", "TalentNetMgr",
    ];

    /// <summary>The window system's controllers in the game's order.</summary>
    public static string[] GameControllers { get; } =
    [
        "LoginUIController", "InputUIController", "LoadingUIController", "PlotUIController", "WaittingUIController",
        "GameMainUIController", "BattleUIController", "RelayBattleUIController", "ConfirmUIContrller",
        "ShopUIController", "LevelUpUIController", "FashionUIController", "AchieveUIController", "ChatUIController",
        "FriendUIController", "WelfareUIController", "WelfareActivityUIController", "QunYingLuUIController",
        "TeamUIController", "LuckWheelUIController", "CommonUIController", "SweepUIController",
        "PlayerRankUIController", "FuncOpenUIController", "HeadSettingUIController", "XiaKeXingUIController",
        "VorlanActUIController", "PetUIController", "HorseUIController", "EquipUIController", "FireworksUIController",
        "YYBActUIController", "WeChatShareActUIController", "WingUIController", "PvpUIController",
        "SnatchTreasureUIController", "HolidayActUIController", "ImmortalCelebrationUIController",
        "MysticalTreasureMainUIController", "DongFuXunBaoUIController", "TribalCarnivalUIController",
        "DiyTreasuryUIController", "SuperMonthCardController", "WenZhangUIController", "MobileBindAwardUIController",
        "ChongWuUIController", "SkillMapController", "XiaKeRoadControll", "EndlessUIController",
        "WorldBossUIController", "XianYuHuiKuiUIController",
    ];

    /// <summary>The logout's per-role clearings in the game's order.</summary>
    public static string[] GameRoleClears { get; } =
    [
        "SaoDangDataMgr", "GuaJiDataMgr", "ActivityDataMgr", "ShopDataMgr", "WelfareDataMgr", "MailDataMgr",
        "PlayerRankDataMgr", "ImageLoaderMgr", "AdDataMgr", "WingDataMgr", "HeroDataMgr", "SuperVipDataMgr",
        "FireworksDataMgr", "MobileBindAwardDataMgr", "SpringActivityDataMgr",
    ];

    /// <summary>The logic systems in the game's order; the skill editor's camera comes last, in its mode only.</summary>
    public static string[] GameSystems { get; } =
    [
        "CameraFirstLateUpdate", "BehaviourSingleSystem", "DebugSys", "VrexPhysicsSys", "UISys", "DataCenterSys",
        "AudioSys", "EffectSys", "ActorManager", "CollectItemMgr", "InPutSys", "BattleSys", "BattleCoreSys",
        "ChatSys", "FriendMgr", "WelfareDataMgr", "UnlockUIController", "HeadDataMgr", "LevelEmjioDataMgr",
        "HorseSys", "SoulSys", "WorldBossDataMgr", "SuperVipDataMgr", "LuckWheelDataMgr", "XianJunBaoKuDataMgr",
        "PvpSys", "PvpDataMgr", "PlayerRankDataMgr", "ZhaoCaiActDataMgr", "SevenDayHappyDataMgr",
        "MysticalTreasureDataMgr", "BeginnerGuideDataMgr", "TimeLuckDataMgr", "WenZhangDataMgr", "AdPlatformDataMgr",
        "TourDataMgr", "FrameSpriteManager", "PlotDataMgr", "XiaKeXingDataMgr", "SkillEditorCameraMgr",
    ];

    // The lower layers' classes of a registered kind that are never registered (plain singletons): the table's rows
    // have no field for them, a feature's row file lists its own.
    private static readonly string[] s_layersUnregisteredSystems = ["SmallPkgSys", "PerformBenchSys"];

    /// <summary>One row of the table: its places of each kind as Name=position and its never-registered classes.</summary>
    internal sealed record Row(string Source, string Modules = "", string Controllers = "", string RoleClears = "",
        string Systems = "", string Unregistered = "", string UnregisteredSystems = "");

    /// <summary>The table's rows: the lower layers', then each feature folder's in path order.</summary>
    public static Row[] Rows { get; } = ReadRows();

    /// <summary>The data centre's modules in their order.</summary>
    public static string[] Modules { get; } = Order(GameModules, r => r.Modules);

    /// <summary>The window system's controllers in their order.</summary>
    public static string[] Controllers { get; } = Order(GameControllers, r => r.Controllers);

    /// <summary>The logout's per-role clearings in their order.</summary>
    public static string[] RoleClears { get; } = Order(GameRoleClears, r => r.RoleClears);

    /// <summary>The logic systems in their order.</summary>
    public static string[] Systems { get; } = Order(GameSystems, r => r.Systems);

    /// <summary>Logic systems that are never registered.</summary>
    public static string[] UnregisteredSystems { get; } =
        [.. s_layersUnregisteredSystems, .. Rows.SelectMany(r => Names(r.UnregisteredSystems))];

    /// <summary>Classes of every registered kind that are never registered, the logic systems among them.</summary>
    public static string[] Unregistered { get; } = [.. Rows.SelectMany(r => Names(r.Unregistered)), .. UnregisteredSystems];

    /// <summary>Each (name, value) of one order as the rows give it, by value.</summary>
    public static (string Name, int Value)[] Places(Func<Row, string> column) =>
        [.. Rows.SelectMany(r => Names(column(r))).Select(Entry).OrderBy(e => e.Value)];

    /// <summary>
    /// Where an order's places leave the game's: each of the game's names must hold its own position, once, and a
    /// place the game does not have may only come after them (a feature added later).
    /// </summary>
    public static List<string> Faults(string[] game, (string Name, int Value)[] places)
    {
        var faults = new List<string>();
        for (int i = 0; i < game.Length; i++)
        {
            int[] at = [.. places.Where(p => p.Name == game[i]).Select(p => p.Value)];
            if (at.Length == 0)
                faults.Add($"{game[i]}: missing, the game's place {i}");
            else if (at.Length > 1 || at[0] != i)
                faults.Add($"{game[i]}: at {string.Join(", ", at)}, the game's place {i}");
        }
        foreach ((string name, int value) in places)
        {
            if (value < game.Length && !game.Contains(name))
                faults.Add($"{name}: at {value}, among the game's places");
        }
        return faults;
    }

    /// <summary>The game's order, then the places after it that the rows give (of features added later), by value.</summary>
    private static string[] Order(string[] game, Func<Row, string> column) =>
        [.. game, .. Places(column).Where(e => e.Value >= game.Length).Select(e => e.Name)];

    private static string[] Names(string cell) => cell.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    private static (string Name, int Value) Entry(string entry)
    {
        int eq = entry.LastIndexOf('=');
        return (entry[..eq], int.Parse(entry[(eq + 1)..], CultureInfo.InvariantCulture));
    }

    private static Row[] ReadRows()
    {
        string features = Path.Combine(SampleContent.RepoRoot, "src", "Client", "Features");
        var rows = new List<Row>();
        foreach (string line in Lines(Path.Combine(features, "Features.table")))
        {
            string[] cells = line.Split('|');
            if (cells.Length == 6)
                rows.Add(new Row("Features.table", cells[1], cells[2], cells[3], cells[4]));
        }
        foreach (string file in Directory.GetFiles(features, "feature.row", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string line in Lines(file))
            {
                string[] parts = line.Split([' ', '\t'], 2, StringSplitOptions.RemoveEmptyEntries);
                fields[parts[0]] = parts.Length > 1 ? parts[1] : "";
            }
            string Field(string name) => fields.GetValueOrDefault(name, "");
            rows.Add(new Row(Path.GetRelativePath(features, file), Field("modules"), Field("controllers"), Field("role-clears"),
                Field("systems"), Field("unregistered"), Field("unregistered-systems")));
        }
        return [.. rows];
    }

    /// <summary>A file's lines that hold more than a comment, without it.</summary>
    private static IEnumerable<string> Lines(string path) =>
        File.ReadLines(path).Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0);
}
