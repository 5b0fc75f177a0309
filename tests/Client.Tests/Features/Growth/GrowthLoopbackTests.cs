/*
 * Logs a client in to the development server and checks that the mount, wing, soul and seal data
 * fill from what the server sends. The constructor loads the client's tables, gives the server its
 * rules and registers the message handlers, all before the login, so that no early push is missed.
 * The test then sends one request at a time and pumps until the matching data has changed.
 */
using System.Text.Json;
using Client.Features.Mount;
using Client.Features.Seal;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Tests.Session.Login;

namespace Client.Tests.Features.Growth;

/// <summary>
/// The mount, wing, soul and seal messages from the development server over loopback, on the sample's tables: the
/// role login's whole state fills the client's data, and each step's increment follows.
/// </summary>
public sealed class GrowthLoopbackTests : LoginLoopbackTest
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        // Climbs from the test's output folder to the one holding the solution file, so the
        // working directory does not matter. With no such folder above, GetDirectoryName ends in
        // null and Path.Combine throws.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    private static readonly string[] SampleTables =
    [
        "HorseLevelConfig", "HorseStageConfig", "HorseSkillConfig", "HorseAwakeConfig", "WingLevelConfig", "WingStageConfig", "WingAwakeConfig",
        "SoulBaseConfig", "SoulItemCntConfig", "SealBaseConfig", "SealLevelConfig", "SealStageConfig", "SealAwakeConfig", "SealResonanceConfig",
    ];

    private readonly WingNetMgr _wing;
    private readonly WenZhangNetMgr _seal;

    public GrowthLoopbackTests()
    {
        // The client reads the JSON tables while the server below reads the built content, so the
        // build must have run on the same tables, or the two sides disagree on costs and levels.
        foreach (string table in SampleTables)
            Tables.Table(table, [.. JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "tables", table + ".json"))).RootElement.EnumerateArray().Select(static e => (object)e)]);
        string built = Path.Combine(Root, "build", "content");
        // A null result means the rules did not load; throwing here gives the reason at once
        // instead of a timeout later.
        Servers.Get<DevServer.Mount.MountService>().Rules = DevServer.Mount.MountRules.FromBuiltContent(built, out string? error) ?? throw new InvalidOperationException(error);
        Servers.Get<DevServer.Wing.WingService>().Rules = DevServer.Wing.WingRules.FromBuiltContent(built, out error) ?? throw new InvalidOperationException(error);
        Servers.Get<DevServer.Souls.SoulService>().Rules = DevServer.Souls.SoulRules.FromBuiltContent(built, out error) ?? throw new InvalidOperationException(error);
        Servers.Get<DevServer.Seals.SealService>().Rules = DevServer.Seals.SealRules.FromBuiltContent(built, out error) ?? throw new InvalidOperationException(error);
        // The managers register their handlers through this service, so the override has to come
        // before OnInit and Init.
        ServiceRegistry.Running.Override<IGameClientMessaging>(Game);
        HorseSys.Instance.OnInit();
        SoulSys.Instance.OnInit();
        Client.Framework.Install.ServiceRegistry.Running.Override<IMountSoulOwner>(HorseSys.Instance);
        Client.Framework.Install.ServiceRegistry.Running.Override<IWingSoulOwner>(WingDataMgr.Instance);
        _wing = new WingNetMgr();
        _wing.Init();
        _seal = new WenZhangNetMgr();
        _seal.Init();
    }

    private static HorseDataMgr Mount => HorseSys.Instance.GetDataMgr();

    private static WingDataMgr Wing => WingDataMgr.Instance;

    private static SoulDataMgr Souls => SoulSys.Instance.GetDataMgr();

    private static WenZhangDataMgr Seals => WenZhangDataMgr.Instance;

    [Fact]
    public void The_login_state_then_each_step_s_push_fill_the_growth_data()
    {
        LogInToGame("growth1");
        // These parts arrive in separate messages. The null checks tell a mount state that has
        // come from one still on its way, as level 0 alone could not.
        PumpUntil(() => Mount.m_svrHorseData is not null && Mount.m_svrIsRidingData is not null && Seals.BaseCfgNum == 4 && Souls.m_svrSoulData.Count == 4, 0, "the growth state");
        Assert.Equal((1u, 0u, false), (Mount.GetHorseStage(), Mount.GetHorseLv(), Mount.IsRiding()));
        Assert.Equal((1u, 0u), (Wing.CurWingStage, Wing.CurWingLevel));
        Assert.Equal([1, 2, 11, 12], Souls.m_svrSoulData.Keys.Order());
        Assert.Equal(1, Seals.GetWenZhangEntityById(1001)!.curLevel);

        // One iron a level; the mount's first soul then takes one iron too.
        new HorseNetMsgMgr(() => Game).HorseLevelUpReq();
        // The reply does not change the level, the server's push does, so the test waits on the
        // data before it sends the next request.
        PumpUntil(() => Mount.GetHorseLv() == 1, 0, "the mount level-up");
        new HorseNetMsgMgr(() => Game).HorseRideOnReq();
        PumpUntil(Mount.IsRiding, 0, "riding");
        new SoulNetMsgMgr(() => Game).SoulUseItemReq(1, 1);
        PumpUntil(() => Souls.GetSoulUsedItemCnt(1) == 1, 0, "the soul");
        _wing.SendWingLevelUpReq();
        PumpUntil(() => Wing.CurWingLevel == 1, 0, "the wing level-up");
        _seal.SealUpLevelReq(1001);
        PumpUntil(() => Seals.GetWenZhangEntityById(1001)!.curLevel == 2, 0, "the seal level-up");
        // The push after the level-up must touch seal 1001 only, so 1002 keeps its level from the
        // login.
        Assert.Equal(1, Seals.GetWenZhangEntityById(1002)!.curLevel);
    }
}
