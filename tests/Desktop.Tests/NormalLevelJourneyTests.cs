using System.Diagnostics;
using Base.Codec;
using BattleCore;
using BattleRunner;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.BattleSession.Replay;
using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.Session;
using Client.UI.Framework;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A whole normal level of the sample chapter played through the program's windows with scripted input against the
/// development servers: a weapon picked, the hero walked with the keys, a skill key pressed, the battle paused with
/// Escape and resumed, an offer between waves bought with the experience the server's player starts with, a death
/// revived for the diamonds the server gave the role, and the win verified by the server, whose experience the result
/// window walks. The battle's record, replayed by the battle runner, ends in the state hash the program reported.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class NormalLevelJourneyTests : IDisposable
{
    // The sample chapter's level whose boss wave hits hard enough to kill the hero once.
    private const uint Level = 10102;
    // The diamonds a new role of the world starts with.
    private const uint Diamonds = 100;

    private const string Script = """
        # pick the second weapon of the choice, then start
        wait SelectWeaponUI m_tfContent/*2
        click SelectWeaponUI m_tfContent/*2
        frames 5
        click SelectWeaponUI m_rectBottom/m_btnStart
        wait BattleMainUI m_rectContainer/m_itemtTouch
        # walk with the keys (left, then down the screen, where the boss's blows reach him) and press the first skill key
        key A 40
        key S 20
        key Alpha1
        # pause and resume
        key Escape
        wait PauseUI m_btnStart
        frames 20
        click PauseUI m_btnStart
        wait BattleMainUI m_rectContainer/m_itemtTouch
        key D 30
        # the first offer between waves: buy its first card, then go on; later offers are left at once
        wait NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*
        click NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*
        frames 10
        click NewLevelUpRandomSkillUI m_btnStart
        always NewLevelUpRandomSkillUI m_btnStart
        # the boss kills the hero; he is revived for diamonds
        always ReliveUI m_btnEnsure
        wait BattleResultUI m_btnClose
        end
        """;

    private readonly List<string> _reported = [];
    private readonly WarningLog _log = new();
    private JourneyRig? _rig;
    private LevelService _levels = null!;
    private System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = null!;
    private string[] _args = [];
    private OwnServers? _own;
    private bool _spawnStoppedInPause;

    /// <summary>The servers <c>./run.sh</c> starts; the development launch makes its own role there.</summary>
    private void World()
    {
        _rig = new JourneyRig(BattleLaunch.Account, "jh-normal-", makeRole: false);
        (_levels, _serverLog, _args) = (_rig.World!.Get<DevServer.Levels.LevelService>(), _rig.ServerLog, _rig.ProgramArgs());
        Listen();
    }

    // The texts these tests read are the English column: a system set to English, whatever the machine's; and the
    // launch's reports and the log are heard. All after the servers' start, which resets the client's statics.
    private void Listen()
    {
        Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        BattleLaunch.Reported += _reported.Add;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        BattleLaunch.Reported -= _reported.Add;
        EngineLog.RemoveSink(_log);
        _rig?.Dispose();
        _own?.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    [Fact]
    public void The_level_is_played_through_its_windows_to_the_verified_result_and_the_runner_replays_it_to_the_same_hash()
    {
        World();
        InputScript script = InputScript.Parse(Script, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. _args, "--battle", Level.ToString(System.Globalization.CultureInfo.InvariantCulture)], script);

        RunUntil(host, () => script.IsEnded, () => "script at " + script.Current);

        Assert.True(_reported.Contains($"battle: the server verified level {Level}: won"), "reported: " + string.Join(" / ", _reported) + "\nserver: " + string.Join(" / ", _serverLog));
        (_, uint level, CSBattleCheckResult result) = Assert.Single(_levels.Verdicts);
        Assert.Equal((Level, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (level, result));

        // The second weapon of the hero's choice (weapon 2 of the sample hero) went into the battle.
        Assert.Equal(2u, _weapon);
        // The first offer's first card was bought with the run's experience: the window's experience fell by its price.
        Assert.True(_bought, "a card of the first offer shows as bought");
        Assert.Contains(_expTexts, t => t == (int.Parse(_expTexts[0], System.Globalization.CultureInfo.InvariantCulture) - _price).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The pause window stopped the spawning; the battle itself ran on beneath it.
        Assert.True(_spawnStoppedInPause, "monster spawning was stopped while the pause window was open");
        Assert.True(_stepsInPause > 0, "the battle stepped under the pause window");

        // One death: the relive window priced the first relive by its row, 10 diamonds, shown as affordable with the
        // world's 100 a new role starts with, and the server granted it.
        Assert.Equal([(10, "Relives left: 3", true)], _relives);
        Assert.Single(_serverLog, l => l.Contains($"relive 1 of role", StringComparison.Ordinal) && l.Contains($"in level {Level} granted", StringComparison.Ordinal));
        Assert.DoesNotContain(_serverLog, l => l.Contains("relive 2", StringComparison.Ordinal));
        // The server took the price off the role's stored diamonds, and the client's player shows what is left.
        Assert.Equal([Diamonds, Diamonds - 10], _diamonds);
        Assert.Equal(Diamonds - 10, _rig!.Login.Database.RoleDiamond(DataCenterSys.Instance.CurPlayerData!.roleid, 0));

        // The result window walks the server's 120 experience from level 1 (100 to leave it): one level up, 20 of
        // level 2's 120.
        BattleResultUI window = UISys.Mgr!.GetWindow<BattleResultUI>()!;
        Assert.Equal(120, _levels.WinExp);
        Assert.Equal((1, "20/120"), (window.Walk.Count, window.Walk.ProgressText));

        // The program's end state against the battle runner's run of the same record: its start and its input.
        string ended = Assert.Single(_reported, l => l.StartsWith($"battle: level {Level} ended (Reason_KillAllMonster) at frame ", StringComparison.Ordinal));
        string hash = ended[(ended.LastIndexOf(' ') + 1)..];
        CSLevelVerifyBattleReq record = ReadRecord();
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(record.InputData.Data, record.InputData.DataSize)));
        StartLevelParam start = BattleHelper.CreateBattleParam(record.StartParam)!;
        BattleRunResult? run = BattleRecording.ReplayRecorded(new ContentBattleDriver(SampleContent.Folder), start, record.StartParam.RandomSeed, set, out string replayError);
        Assert.True(run != null, replayError);
        Assert.Equal(("Reason_KillAllMonster", hash), (run.EndReason, run.HashText));
        Assert.EndsWith($" at frame {run.EndFrame} with state hash {hash}", ended, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relive_given_up_ends_the_level_as_a_death_which_the_server_verifies_as_not_won()
    {
        World();
        string giveUp = Script[..Script.IndexOf("always ReliveUI", StringComparison.Ordinal)] + "click ReliveUI m_btnCancel\nend\n";
        InputScript script = InputScript.Parse(giveUp, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. _args, "--battle", Level.ToString(System.Globalization.CultureInfo.InvariantCulture)], script);

        RunUntil(host, () => _reported.Any(l => l.Contains("the server", StringComparison.Ordinal) && !l.Contains("asking", StringComparison.Ordinal)), () => "script at " + script.Current);

        Assert.True(_reported.Contains($"battle: the server verified level {Level}: not won"), "reported: " + string.Join(" / ", _reported) + "\nserver: " + string.Join(" / ", _serverLog));
        Assert.Equal((Level, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (_levels.Verdicts.Single().Level, _levels.Verdicts.Single().Result));
        Assert.DoesNotContain(_serverLog, l => l.Contains("relive", StringComparison.Ordinal));
    }

    // Every role of the world enters its levels with the revival talent, and no GM line or play takes it away: this
    // case keeps servers of its own, whose level server enters the role without it.
    [Fact]
    public void Without_the_revival_talent_a_death_ends_the_level_which_the_server_verifies_as_not_won()
    {
        _own = new OwnServers(Diamonds);
        (_levels, _serverLog, _args) = (_own.Levels, _own.Log, _own.Args);
        Listen();
        _levels.PlayerTalentFuncs = [];
        string play = Script[..Script.IndexOf("always ReliveUI", StringComparison.Ordinal)] + "end\n";
        InputScript script = InputScript.Parse(play, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot([.. _args, "--battle", Level.ToString(System.Globalization.CultureInfo.InvariantCulture)], script);

        RunUntil(host, () => _reported.Any(l => l.Contains("the server", StringComparison.Ordinal) && !l.Contains("asking", StringComparison.Ordinal)), () => "script at " + script.Current);

        Assert.True(_reported.Contains($"battle: the server verified level {Level}: not won"), "reported: " + string.Join(" / ", _reported) + "\nserver: " + string.Join(" / ", _serverLog));
        Assert.Null(_relive);
    }

    private static CSLevelVerifyBattleReq ReadRecord()
    {
        string folder = Path.Combine(BattleCoreSys.Instance.DataPath(), BattleCoreSys.BattleLogFolder);
        string file = Assert.Single(Directory.GetFiles(folder, "*.bin"));
        CSLevelVerifyBattleReq? record = ReplayFile.Unpack(File.ReadAllBytes(file), out string error);
        Assert.True(record != null, error);
        return record;
    }

    /// <summary>
    /// Frames until the condition holds: real time outside the battle (at most 1/30 s a frame), one 1/60 s step a
    /// frame while it is played. The battle record switch is on, as a desktop build's GM switch sets it, so the
    /// battle's input is written when it ends.
    /// </summary>
    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + what() + "; reported: " + string.Join(" / ", _reported)
                    + "\nserver: " + string.Join(" / ", _serverLog.TakeLast(8)) + "\nwindows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20)));
            if (BattleSys.HasInstance)
                BattleSys.Instance.SaveBattleRecord = static () => true;
            if (BattleCoreSys.HasInstance)
                BattleCoreSys.Instance.IsPcOrEditor = static () => true;
            Watch();
            double now = watch.Elapsed.TotalSeconds;
            // A death stops the battle without finishing its core: from then on the client waits for the server's
            // verdict on its own clock, which must not outrun the server's real-time check of the record.
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !BattleCoreSys.Instance.IsCurrBattleFinish()
                && BattleSys.Instance.LevelMgr.Status < Client.BattleSession.Level.LevelStatus.StatusWaitFinLevel;
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private uint _weapon;
    private bool _bought;
    private uint _price;
    private readonly List<string> _expTexts = [];
    private readonly List<(int Cost, string LeftCnt, bool Affordable)> _relives = [];
    private ReliveUI? _relive;
    private readonly List<uint> _diamonds = [];
    private uint _pauseFrame;
    private int _stepsInPause;

    /// <summary>What the windows show as the script goes through them.</summary>
    private void Watch()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { roleid: not 0 } player && (_diamonds.Count == 0 || _diamonds[^1] != player.Diamond))
            _diamonds.Add(player.Diamond);
        if (UISys.Mgr is not { } ui)
            return;
        if (ui.GetWindow<SelectWeaponUI>() is { IsInLoading: false } weapons)
            _weapon = weapons.ItemID;
        if (ui.GetWindow<NewLevelUpRandomSkillUI>() is { IsInLoading: false } offer && !_bought
            && offer.Pages?.GetChildPage<SkillShopPage>() is { Cards.Count: > 0 } shop)
        {
            if (_expTexts.Count == 0 || _expTexts[^1] != offer.BoundText("m_textEXP"))
                _expTexts.Add(offer.BoundText("m_textEXP"));
            _price = shop.Cards[0].SkillData?.BuyPrice ?? 0;
            _bought = shop.Cards[0].IsLearned;
        }
        if (ui.GetWindow<ReliveUI>() is { IsInLoading: false } relive && relive != _relive)
        {
            _relive = relive;
            _relives.Add((relive.CostNum, relive.BoundText("m_textLeftCnt"), relive.CostColor == Engine.Rendering.Color.White));
        }
        if (BattleCoreSys.Instance.CurrBattle is not { } battle)
            return;
        if (ui.GetWindow<PauseUI>() is { IsInLoading: false })
        {
            _spawnStoppedInPause |= battle.Context.logic?.IsPause() == true;
            if (_pauseFrame != 0)
                _stepsInPause += (int)(battle.m_currFrameId - _pauseFrame);
            _pauseFrame = battle.m_currFrameId;
        }
        else
        {
            _pauseFrame = 0;
        }
    }

    /// <summary>Servers of the case's own: game, login and level servers, the level server's talents the case's.</summary>
    private sealed class OwnServers : IDisposable
    {
        private readonly string _data = TempFolder.Create("jh-normal-own-");
        private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
        private readonly GameServerModule _game;
        private readonly HttpServiceModule _http;
        private readonly LoginServers _login;

        public OwnServers(uint diamonds)
        {
            Client.ClientStatics.ResetAllForTests();
            PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
            Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
            _game = new GameServerModule(new GameServerOptions { EncKey = _key });
            _http = new HttpServiceModule();
            _login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
            _login.Game.LoginDiamond = diamonds;
            Levels = new LevelService(_game, new ContentBattleDriver(SampleContent.Folder), new InMemoryLevelProgressStore()) { RoleOf = _login.Game.RoleOf, Wallet = _login.Game };
            _game.Log = Log.Enqueue;
            _game.Start();
            _http.Start();
        }

        public LevelService Levels { get; }

        public System.Collections.Concurrent.ConcurrentQueue<string> Log { get; } = new();

        public string[] Args => ["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"), "--login-url", _http.BaseUrl, "--enc-key", _key];

        public void Dispose()
        {
            try
            {
                _game.Dispose();
                _http.Dispose();
                _login.Dispose();
            }
            finally
            {
                TempFolder.DeleteQuietly(_data);
            }
        }
    }
}
