using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Home.Main;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;
using Client.Session.Attributes;
using Client.Session.Items;
using Client.Session.Player;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Items;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using TestSupport;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Desktop.Tests;

/// <summary>
/// A role whose data names what the client's tables lack (a server ahead of the client): its login reply carries a
/// bag entry of an unknown item, attribute 81 and body type 7, and the bag and worn section that follow name an
/// unknown goods item and an unknown worn piece. The client logs in by taps, plays level 10101 from the home screen
/// and comes back home, keeping every entry it can read.
/// </summary>
// Servers of its own, not the world's: the world serves only what its tables hold (GM lines and purchases refuse an
// item the tables lack, and roles are made of body type 1 or 2 only), so these servers seed the role's data.
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class UnreadableRoleDataJourneyTests : IDisposable
{
    private const uint UnknownGoods = 999001;
    private const uint UnknownEquip = 999002;
    private const uint KnownGoods = 2001;
    private const uint LoginBagGid = 900001;
    private const uint UnknownLoginBagGid = 900002;
    private const float IdleReward = 0.25f;

    private static readonly string PlayScript = string.Join("\n",
        HomeLoopTests.LoginScript("stale-tables"),
        HomeLoopTests.BattleChoices,
        "click GameMainUI " + HomeLoopTests.EnterButton,
        "wait BattleResultUI m_btnClose",
        "click BattleResultUI m_btnClose",
        "wait GameMainUI " + HomeLoopTests.EnterButton,
        "end");

    private readonly string _data = TempFolder.Create("jh-stale-");
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private readonly WarningLog _log = new();
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;
    private readonly SqliteLevelProgressStore _store;
    private bool _sawResult;

    public UnreadableRoleDataJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        string server = Path.Combine(_data, "server");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(_login.Game);
        _login.Get<DevServer.Items.ItemService>().StarterItems =
        [
            new(10101, ItemRules.EquipType, 1, 1, 1, Worn: true),
            new(UnknownEquip, ItemRules.EquipType, 2, 1, 1, Worn: true),
            new(10103, ItemRules.EquipType, 3, 1, 1),
            new(UnknownGoods, ItemRules.GoodsType, 0, 4, 0),
            new(2003, ItemRules.GoodsType, 0, 5, 0),
        ];
        _login.Game.RoleLoginSections.Add(SeedLoginSections);
        _game.Start();
        _http.Start();
        DevRoles.Create(_login, _game, _key, "stale-tables");
        EngineLog.AddSink(_log);
    }

    // The reply's own bag, attributes and body type, besides what the item service sends after it.
    private static void SeedLoginSections(RoleRow role, CSRoleData data)
    {
        data.BaseData.BodyType = 7;
        data.HaveBagData = 1;
        data.BagData.ItemCnt = 2;
        data.BagData.ItemData[0] = Item(UnknownLoginBagGid, UnknownGoods, 3);
        data.BagData.ItemData[1] = Item(LoginBagGid, KnownGoods, 7);
        data.HaveKvAttrData = 1;
        CSActorAttrKvData kv = data.KvAttrData;
        kv.AttrItemNum = 1;
        kv.AttrItem[0].AttrID = (ushort)ActorAttrDataType.DropRecoveryDrug_Mul;
        kv.AttrItem[0].Value = 5;
        kv.AttrFloatItemNum = 1;
        kv.AttrFloatItem[0].AttrID = (ushort)ActorAttrDataType.GuaJiRewardRatio;
        kv.AttrFloatItem[0].Value = IdleReward;
    }

    private static CSItemData Item(uint gid, uint itemId, uint count)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = ItemRules.GoodsType };
        item.create();
        return item;
    }

    public void Dispose()
    {
        try
        {
            EngineLog.RemoveSink(_log);
            _game.Dispose();
            _http.Dispose();
            _login.Dispose();
            _store.Dispose();
            _update.Dispose();
            Client.ClientStatics.ResetAllForTests();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + what() + "; result seen " + _sawResult + "; windows "
                    + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20)));
            _sawResult |= UISys.Mgr?.GetWindow<BattleResultUI>() is { IsInLoading: false };
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    [Fact]
    public void A_role_naming_items_attributes_and_a_body_type_the_tables_lack_logs_in_plays_and_keeps_what_it_can_read()
    {
        InputScript script = InputScript.Parse(PlayScript, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        RunUntil(host, () => script.IsEnded, () => script.Current ?? "");

        Assert.True(_sawResult, "the result window was shown");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Assert.Equal([10101u], _store.Get(player.roleid)!.LevelsWon);
        Assert.IsType<GameMainUI>(UISys.Mgr!.GetWindow<GameMainUI>());

        // The login reply: the known bag entry and the known attribute are kept, the unknown ones are not, and the
        // body type is the server's.
        Assert.Equal((RoleBodyType)7, player.BodyType);
        PlayerEquipData bag = player.EquipData;
        Assert.Equal(7u, bag.GetItemDataByGID(LoginBagGid, false)!.ItemNum);
        Assert.Null(bag.GetItemDataByGID(UnknownLoginBagGid, false));
        Assert.Equal(IdleReward, (float)player.AttrData.GetAttr(ActorAttrDataType.GuaJiRewardRatio));
        Assert.Equal(IdleReward, player.AttrImpactMgr.GetOneTypeData(ActorAttrDataType.GuaJiRewardRatio)!.m_value);

        // The bag and worn section the item service sends next: every known item is there and the unknown ones are
        // skipped; the worn cap stays on, the slot of the unknown piece is empty and the six position records came.
        Assert.Equal(7, bag.GetItemCountByItemId(KnownGoods));
        Assert.Equal(5, bag.GetItemCountByItemId(2003));
        Assert.Equal(0, bag.GetItemCountByItemId(UnknownGoods));
        Assert.Contains(bag.GetAllBagItemDatas(), static g => g.ItemID == 10103);
        Assert.DoesNotContain(bag.GetAllBagItemDatas(), static g => g.ItemID == 0);
        Assert.Equal(10101u, bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipCap)!.ItemID);
        Assert.True(GoodsInfo.IsNull(bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipNecklace)));
        Assert.All(Enumerable.Range(1, 6), pos => Assert.Equal(1, bag.GetEquipLvByPos((EquipPosDefine)pos)));
        Assert.Contains(_log.Lines, static l => l.Contains("找不到ID为999001的道具配置", StringComparison.Ordinal));
    }
}
