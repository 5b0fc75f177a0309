using System.Diagnostics;
using Client.Features.Hero;
using Client.Features.Pet;
using Client.Protocol.Client;
using Client.Session;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The desktop program headless against the development servers over loopback sockets: after the login of a role
/// made beforehand, the server's whole pet state (its starting pet in the left slot) and its heroes fill the client's
/// pet and hero data; a battle-slot request, a transformation worn and a quality step then come back as the reply's
/// slots and as increments of the pet notification, and the client's data follows them.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PetHeroJourneyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("jh-pets-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private readonly WarningLog _log = new();
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;

    public PetHeroJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        var levels = new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), new InMemoryLevelProgressStore());
        levels.ServeProgress(_login.Game);
        _login.Heroes.Rows = levels.Tables.HeroConfigMgr.GetHeroConfigList();
        _login.Pets.Rules = DevServer.Pets.PetRules.FromBuiltContent(SampleContent.Folder, out string? error);
        Assert.True(_login.Pets.Rules is not null, error);
        _login.Game.LoginDiamond = 100;
        _game.Start();
        _http.Start();
        DevRoles.Create(_login, _game, _key, "pet-player");
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>Frames until the condition holds; the clock follows real time, capped at 1/30 s a frame, so the servers' answers arrive within a time-out that means something.</summary>
    private void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(60))
                Assert.Fail("did not get to: " + what + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static string Slots() => string.Join("/", ChongWuDataMgr.Instance.GetBattlePetList.Select(c => c.GetID()));

    [Fact]
    public void The_pet_and_hero_notifications_fill_the_data_and_the_replies_and_increments_change_it()
    {
        InputScript script = InputScript.Parse(HomeLoopTests.LoginScript("pet-player"), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        // The whole state: every pet of the sample table has its record, the starting one owned in the left slot.
        RunUntil(host, () => DataCenterSys.HasInstance && ChongWuDataMgr.Instance.GetChongWuInfo(501)?.IsActive == true, "the whole pet state; script at " + script.Current);
        Assert.Equal([501u, 502u, 503u], ChongWuDataMgr.Instance.GetAllChongWuInfos().Select(p => p.PetID));
        Assert.Equal("501/0", Slots());
        Assert.Equal(501u, DataCenterSys.Instance.CurPlayerData!.PetData.FirstFightPetGID);
        ChongWuInfo fox = ChongWuDataMgr.Instance.GetChongWuInfo(501)!;
        Assert.Equal((1u, 1u, 0u, "pet_icon_501"), (fox.Level, fox.QualityLevel, fox.HuanHuaId, fox.GetCurPetIcon()));
        Assert.True(fox.CheckIsActiveHuanHua(1));
        // The hero notification: the role's starting hero, in use.
        RunUntil(host, () => HeroDataMgr.Instance.CurUseHeroId == 1, "the hero notification");
        Assert.True(HeroDataMgr.Instance.HaveThisHero(1));

        var pets = new ChongWuNetMgr(static () => GameClient.Instance, ChongWuDataMgr.Instance);
        // The battle-slot reply carries both slots.
        pets.PetBattleReq(501, 1);
        RunUntil(host, () => Slots() == "0/501", "the battle-slot reply");
        Assert.Equal((0u, 501u), (DataCenterSys.Instance.CurPlayerData!.PetData.FirstFightPetGID, DataCenterSys.Instance.CurPlayerData.PetData.SecondFightPetGID));
        // Wearing applies at the reply; the increment that follows says the same.
        pets.PetHuanHuaWearReq(501, 1);
        RunUntil(host, () => fox.HuanHuaId == 1, "the wear reply");
        Assert.Equal("pet_head_501_1", fox.GetCurPetIcon());
        // A quality step and an activation without their fragments are refused and change nothing; the server answers
        // in order, so once the slot reply that follows is in, so are they.
        pets.PetUpQualityReq(501);
        pets.PetActiveReq(502);
        pets.PetBattleReq(501, 0);
        RunUntil(host, () => Slots() == "501/0", "the second battle-slot reply");
        Assert.Equal((1u, false), (fox.QualityLevel, ChongWuDataMgr.Instance.GetChongWuInfo(502)!.IsActive));
    }
}
