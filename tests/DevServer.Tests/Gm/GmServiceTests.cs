/*
 * Plays a real battle in the test process, packs it as a client's battle check and compares the
 * verdict that the server's re-simulation returns. The constructor starts a bare game server whose
 * sessions all resolve to role 10001, then logs one client in. PlayedBattleCheck builds an honest
 * request; a test sends it as it is or spoils one part first, and Check sends it and matches the
 * reply to it. The other tests cover who may ask for a check and what a GM text line is answered.
 */
using System.Collections.Concurrent;
using Base.Codec;
using BattleCore;
using BattleRunner;
using Client.BattleSession.Core;
using Client.BattleSession.Gm;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Tests.Login;

namespace DevServer.Tests.Gm;

/// <summary>
/// The GM messages against the development game server over a loopback socket: a battle check is re-simulated by the
/// level server's replay check and answered with its verdict, for sessions the server gave GM rights only.
/// </summary>
public sealed class GmServiceTests : IDisposable
{
    /// <summary>
    /// Server and client are both built with this key and have to agree on it.
    /// </summary>
    private const string Key = "gm-test-key";
    private const uint Level = 10101;
    /// <summary>
    /// One seed feeds the battle run, the stick script and the start parameter sent to the server;
    /// if they differed, the re-simulation would play another battle than the recorded one.
    /// </summary>
    private const int Seed = 5;
    private static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");

    private readonly ConcurrentQueue<string> _log = new();
    private readonly GameServerModule _game;
    private readonly LevelService _levels;
    private readonly GmService _gm;
    private readonly LoopbackGameClient _client;
    /// <summary>
    /// Starts above the echo 1 used by the login, and each request takes the next number, so a
    /// reply can be matched to its own request.
    /// </summary>
    private uint _echo = 10;

    public GmServiceTests()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = Key, SimpleEncKey = 0x01020304 }) { Log = _log.Enqueue };
        // By hand: the battle checks run on a bare game server whose every session is the one GM role.
        _levels = new LevelService(_game, new ContentBattleDriver(Content), new InMemoryLevelProgressStore()) { RoleOf = static _ => 10001 };
        // The same id that RoleOf returns, so the single session has GM rights unless a test
        // replaces the set.
        _gm = new GmService(_game, _levels) { GmRoles = new HashSet<ulong> { 10001 } };
        _game.Start();
        // The limit of 1 << 20, or 1048576 bytes, leaves room for a battle check, which carries
        // the packed input of 600 steps.
        _client = new LoopbackGameClient(_game.Port, Key, [1, 2, 3, 4], maxRequest: 1 << 20);
        _client.Send(LoopbackGameClient.Request(2001, 1));
        Assert.Equal(0, _client.Read().Pkg.Body.ActLoginRes!.Result.Ret);
        // The XOR key must equal the server's SimpleEncKey and is set only after the login reply
        // has been read, since the login itself goes out without it.
        _client.SetXorKey(0x01020304);
    }

    public void Dispose()
    {
        _client.Dispose();
        _game.Dispose();
    }

    /// <summary>A battle check as a client builds it from a battle it played: the level's start, the recorded input
    /// of 600 steps of a scripted stick and the run-check snapshot at their end.</summary>
    private static CSPkg PlayedBattleCheck(uint echo)
    {
        var driver = new ContentBattleDriver(Content);
        // The same start parameter is handed to the run as its recorded start and written into the
        // request below, so the server begins from the state this battle began from.
        StartLevelParam start = BattleStartOptions.Default.BuildStartParam(BattleTableSet.Of(driver), Level);
        var input = new BattleRuntimeInput();
        using BattleRun? run = BattleRun.Start(driver, Level, Seed, input, true, BattleStartOptions.Default with { RecordedStart = start }, out string error);
        Assert.True(run != null, error);
        ActorEntity player = run.Context.actorMgr.GetPlayerEntityList()[0];
        // The script writes the input for step StepsRun, 0 to 599, before that step is taken.
        // Asserting on Step makes sure that the battle did not end early, as the log test expects
        // a verdict after 600 frames.
        while (run.StepsRun < 600)
        {
            BattleRecording.Script(input, player, run.StepsRun, Seed);
            Assert.True(run.Step());
        }
        CSPkg pkg = LoopbackGameClient.Request(GmService.CmdTestBattleReq, echo);
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        BattleHelper.ConvertInputParamToCsParam(start, Seed, 60, req.StartParam);
        // The buffer writes straight into the request's own array, so only the used size has to be
        // stored afterwards. Without DataSize the server would see no input.
        var buf = new PbWriteBuf(req.InputData.Data, CSBattlePackData.MaxDataSize);
        Assert.True(run.Battle.InputSet.ToSerilizeData(buf, out _));
        req.InputData.DataSize = buf.getUsedSize();
        // Has to come after the last step: the snapshot is the end state that the server compares
        // with its own.
        BattleHelper.FillRunCheckData(run.Battle, req.PlayerRunCheckData);
        return pkg;
    }

    private CSGmTestBattleRes Check(CSPkg pkg)
    {
        _client.Send(pkg);
        CSPkg reply = _client.Read().Pkg;
        // Comparing the echo as well as the command keeps a late reply to another request from
        // passing as this one's verdict.
        Assert.Equal((GmService.CmdTestBattleRes, pkg.Head.Echo), (reply.Head.Cmd, reply.Head.Echo));
        return reply.Body.GmTestBattleRes!;
    }

    [Fact]
    public void An_honest_battle_check_gets_the_verifiers_match()
    {
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_OK, Check(PlayedBattleCheck(_echo++)).CheckResult);
        // The log line names role, level, verdict and frame count, which shows that the whole
        // recorded battle was simulated.
        Assert.Contains(_log, l => l.Contains("gm: battle check of role 10001 in level 10101: CS_BATTLE_CHECK_OK after 600 frames", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case changes one thing and expects its own code, so a check that refused everything
    /// with a single code would fail. The names are matched by the switch in the test; a new case
    /// needs an arm there too.
    /// </summary>
    public static TheoryData<string, CSBattleCheckResult> Tamperings => new()
    {
        { "hp", CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR },
        { "monsters", CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR },
        { "kills", CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_KILL_MONSTER_ERR },
        { "players", CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_COUNT },
        { "input cut", CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID },
        { "no input", CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID },
        { "another version", CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_tampered_battle_check_gets_the_verifiers_refusal(string what, CSBattleCheckResult expected)
    {
        CSPkg pkg = PlayedBattleCheck(_echo++);
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        CSBattlePlayerRunData run = req.PlayerRunCheckData.PlayerRunData[0];
        switch (what)
        {
            // One point of health is enough, as the snapshot has to match the re-simulation
            // exactly.
            case "hp": run.HP += 1; break;
            case "monsters": req.PlayerRunCheckData.MonsterCount += 1; break;
            case "kills": run.KillMonsterNum += 1; break;
            case "players": req.PlayerRunCheckData.PlayerCount = 2; break;
            // Keeps the first three bytes of the packed input, which no longer decode as a whole;
            // a size of 0 gives the same verdict.
            case "input cut": req.InputData.DataSize = 3; break;
            case "no input": req.InputData.DataSize = 0; break;
            case "another version": req.BattleVersion = 77; break;
        }
        Assert.Equal((int)expected, Check(pkg).CheckResult);
        Assert.Contains(_log, l => l.Contains("gm: battle check of role 10001 in level 10101: " + expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, CSBattleCheckResult.CS_BATTLE_CHECK_OK)]
    [InlineData(true, CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH)]
    public void A_check_of_the_battle_the_server_handed_out_must_carry_the_start_handed_out(bool raised, CSBattleCheckResult expected)
    {
        CSPkg pkg = PlayedBattleCheck(_echo++);
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        CSBattleLevelStartParam? handedOut = null;
        // The copy is taken before the damage is raised. Sharing the object would raise both
        // sides, and the mismatch could not show.
        req.StartParam.CopyTo(ref handedOut);
        // Places the battle on the one connected session, as though the server had handed it out.
        // From then on the start in the request is compared with this one.
        _levels.SetBattle(Assert.Single(_game.Sessions), new LevelService.Battle(Level, 900, Seed, 10001) { Start = handedOut });
        // The raised start would be a playable battle in itself; it is refused because it differs
        // from the one handed out, with its own code and a logged reason.
        if (raised)
            req.StartParam.PlayerData[0].AttrData.Damage *= 50;

        Assert.Equal((int)expected, Check(pkg).CheckResult);
        if (raised)
            Assert.Contains(_log, l => l.Contains("(the attributes of role 1 are not those entered)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_check_that_does_not_decode_is_answered_as_invalid_input_and_the_session_goes_on()
    {
        CSPkg pkg = PlayedBattleCheck(_echo++);
        CSGmTestBattleReq req = pkg.Body.GmTestBattleReq!;
        // One input byte followed by a marked snapshot, so the packed count can be found and set past the capacity.
        req.InputData.DataSize = 1;
        req.InputData.Data[0] = 0xA5;
        req.PlayerRunCheckData.MonsterCount = 0x7A7B7C7D;
        // Packing first and patching afterwards is needed because the packer would write a
        // consistent count. The mark is that count, 1, as four big-endian bytes, then the input
        // byte 0xA5 and the marked monster count.
        byte[] packed = _client.Pack(pkg);
        byte[] mark = [0, 0, 0, 1, 0xA5, 0x7A, 0x7B, 0x7C, 0x7D];
        int at = packed.AsSpan().IndexOf(mark);
        // IndexOf gives -1 when the mark is absent, so this fails before a wrong place is
        // overwritten.
        Assert.True(at > 0);
        // The offset points at the first byte of the count, which now claims one byte more than
        // the array can hold.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(packed.AsSpan(at), CSBattlePackData.MaxDataSize + 1);
        _client.SendPacked(packed);

        CSPkg reply = _client.Read().Pkg;
        // The body could not be decoded, yet the reply carries the request's echo, so the client
        // can still tell which check failed.
        Assert.Equal((GmService.CmdTestBattleRes, pkg.Head.Echo), (reply.Head.Cmd, reply.Head.Echo));
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID, reply.Body.GmTestBattleRes!.CheckResult);
        Assert.Contains(_log, l => l.Contains("undecodable packet, cmd 8001", StringComparison.Ordinal));
        // An honest check on the same connection shows that the bad packet did not end or unsettle
        // the session.
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_OK, Check(PlayedBattleCheck(_echo++)).CheckResult);
    }

    [Fact]
    public void A_role_without_gm_rights_gets_no_re_simulation_whatever_uin_it_claims()
    {
        // The rights go to 10002, and the request claims that very id as its Uin. The session is
        // still role 10001, and that is what decides.
        _gm.GmRoles = new HashSet<ulong> { 10002 };
        CSPkg pkg = PlayedBattleCheck(_echo++);
        pkg.Body.GmTestBattleReq!.Uin = 10002;
        Assert.Equal((int)GmService.NotGmResult, Check(pkg).CheckResult);
        Assert.Contains(_log, l => l.Contains("gm: battle check of role 10001 refused, no GM rights", StringComparison.Ordinal));
        // The verdict's log line names the level, so its absence shows that no battle was
        // simulated.
        Assert.DoesNotContain(_log, l => l.Contains("in level 10101", StringComparison.Ordinal));

        CSPkg line = LoopbackGameClient.Request(GmService.CmdGmReq, _echo++);
        line.Body.GMReq!.input = "additem 1001 5";
        line.Body.GMReq.GmUin = 10002;
        _client.Send(line);
        CSPkg answer = _client.Read().Pkg;
        // A GM text answer is a push with echo 0, not a reply carrying the request's echo as a
        // battle check's is.
        Assert.Equal((GmService.CmdGmRes, 0u), (answer.Head.Cmd, answer.Head.Echo));
        Assert.Equal(GmService.NotGmText, answer.Body.GMRes!.msg);
    }

    [Fact]
    public void The_development_switch_gives_every_session_gm_rights()
    {
        // With no role in the set, the rights can come only from the switch.
        _gm.GmRoles = new HashSet<ulong>();
        _gm.EveryRoleIsGm = true;
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_OK, Check(PlayedBattleCheck(_echo++)).CheckResult);
    }

    [Fact]
    public void A_gm_line_of_a_gm_is_answered_by_a_text_push_naming_the_command()
    {
        CSPkg line = LoopbackGameClient.Request(GmService.CmdGmReq, _echo++);
        line.Body.GMReq!.input = "  additem 1001 5";
        _client.Send(line);
        CSPkg answer = _client.Read().Pkg;
        Assert.Equal(GmService.CmdGmRes, answer.Head.Cmd);
        // No Commands are given to this GmService, so even additem is unknown here. The answer
        // shows that the line got past the rights check, and that the leading spaces and the
        // arguments are left out of the name.
        Assert.Equal("unknown GM command: additem", answer.Body.GMRes!.msg);
    }
}
