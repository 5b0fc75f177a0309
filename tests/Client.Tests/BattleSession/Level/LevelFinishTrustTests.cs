/*
 * Plays real battles in the client, alters the finish request or the enter notice, and checks what
 * the development server answers, stores, pays and logs. A test usually enters a level, plays or
 * gives up with the request held back from the socket, edits a copy of that request and passes it
 * to Send, which waits for the answer. Refusals go through one shared check that nothing was
 * stored or paid. The rig holds the client, the server and the server's log, so each test starts
 * with its own and disposes it before the base class resets.
 */
using System.Buffers.Binary;
using Base.Codec;
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Protocol.Records;
using Client.Tests.Support;
using DevServer.Endless;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>
/// A client that changes what it was handed, against the development game server over a loopback socket: the server
/// replays every finish with the start it sent and stores and answers only what its replay reached.
/// </summary>
public sealed class LevelFinishTrustTests : OwnStaticsTest
{
    /// <summary>
    /// The refusal code for a start that differs from the one the server keeps for the session.
    /// </summary>
    private const int NotMatch = (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH;

    private readonly LevelRig _rig;

    // Built after the base resets the statics: the rig registers the client's services.
    public LevelFinishTrustTests() => _rig = new LevelRig();

    /// <summary>
    /// The rig goes first, while the statics it registered its services in are still there for it.
    /// </summary>
    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>Plays the entered level with the attack button until it ends; the finish request is held back.</summary>
    private CSPkg PlayToTheEnd()
    {
        // Holding back only the finish command lets the rest of the traffic run during the battle,
        // while the server does not yet see the request.
        _rig.Net.HoldCmd = LevelNetMsgMgr.CmdFinLevelReq;
        // The bound keeps a battle that never ends from hanging the test: 20,000 frames of 1/60 s
        // are about 333 s of battle.
        for (int i = 0; i < 20_000 && _rig.Sys.LevelMgr.Status == LevelStatus.StatusLoaded; i++)
        {
            // Attacks only when no skill is playing, so a running skill is not interrupted by a
            // new press in each frame.
            if (_rig.Core.GetCurrCtrlEntity()?.SkillCaster?.CurrPlayData == null)
                _rig.Core.UseSkill(BattleRunner.BattleRun.MainSkillId);
            _rig.Frame();
        }
        _rig.Net.HoldCmd = 0;
        // Tells a level that ended from a loop that ran out of frames, where the status would
        // still be loaded.
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        // The tests edit the request, so they get a copy and leave the level manager's pending one
        // alone.
        CSPkg? copy = null;
        return ProtoUtil.Copy(_rig.Sys.LevelMgr.WaitReqPkg!, ref copy)!;
    }

    /// <summary>The finish request the client builds now for a give-up, held back from the socket.</summary>
    private CSPkg GiveUp()
    {
        // The whole outgoing side is held only while the request is built; afterwards Send must
        // reach the socket again.
        _rig.Net.Hold = true;
        CSPkg? pkg = LevelNetMsgMgr.Instance.FinLevelReq(BattleEndReason.Reason_Player_GiveUp);
        _rig.Net.Hold = false;
        Assert.NotNull(pkg);
        CSPkg? copy = null;
        return ProtoUtil.Copy(pkg, ref copy)!;
    }

    /// <summary>
    /// Returns the next finish answer and drops other messages that arrive before it, so a test
    /// that needs one of those must read it earlier.
    /// </summary>
    private CSFinLevelRes Send(CSPkg finish)
    {
        _rig.Net.SendCSMsg(finish);
        while (true)
        {
            CSPkg p = _rig.Net.Receive();
            if (p.Head.Cmd == LevelNetMsgMgr.CmdFinLevelRes)
                return p.Body.FinLevelRes!;
        }
    }

    /// <summary>
    /// The full meaning of a refusal: the expected code, no awards in the answer, no stored
    /// progress, no payment, and a log line that names the same code.
    /// </summary>
    private void AssertNothingStoredOrPaid(CSFinLevelRes res, int expected)
    {
        Assert.Equal(expected, res.Result.Ret);
        Assert.Equal(0, res.BootyList.AwardItemCnt);
        Assert.Null(_rig.Store.Get(LevelRig.Role));
        Assert.Empty(_rig.Paid);
        Assert.DoesNotContain(_rig.Log, l => l.Contains("win recorded", StringComparison.Ordinal));
        // The space after the code keeps a short code from matching the start of a longer one, as
        // 12 would match 123.
        Assert.Contains(_rig.Log, l => l.Contains("refused (" + expected + " ", StringComparison.Ordinal));
    }

    /// <summary>Enters the level with a player of 1 HP, as the server hands it out, so the monsters kill it soon.</summary>
    private void EnterFrail()
    {
        // The notice is changed on its way to the client, and the server's kept start is rebuilt
        // from the changed notice. Without that second step both sides would disagree on the HP,
        // and the finish would be refused for its start before the relives were looked at.
        _rig.Net.Tamper = pkg =>
        {
            if (pkg.Head.Cmd != LevelNetMsgMgr.CmdNotifyEnterLevel || pkg.Body.NotifyEnterLevel is not { } n)
                return;
            CSBattleLevelPlayData p = n.PlayerData[0].PlayerData;
            p.AttrData.MaxHP = 1;
            p.ActorRunData.Hp = 1;
            // The kept battle is found through the session, so exactly one must be connected.
            DevServer.GameSession session = Assert.Single(_rig.Game.Sessions);
            DevServer.Levels.LevelService.Battle kept = _rig.Levels.BattleOf(session)!;
            _rig.Levels.SetBattle(session, kept with { Start = DevServer.Levels.LevelStart.Of(n, _rig.Levels.Tables) });
        };
        _rig.EnterLevel();
        // Later messages must pass unchanged.
        _rig.Net.Tamper = null;
    }

    /// <summary>Stands still until the monsters kill the controlled player.</summary>
    private BattleCore.ActorEntity StandUntilDead()
    {
        BattleCore.ActorEntity player = _rig.Core.GetCurrCtrlEntity()!;
        // Bounded like the attack loop: 60,000 frames are 1,000 s of battle, and the assertion
        // below reports a player that outlived them.
        for (int i = 0; i < 60_000 && !player.IsDied; i++)
            _rig.Frame();
        Assert.True(player.IsDied, "the monsters killed the player that stood still");
        return player;
    }

    /// <summary>Runs until the relive took, then plays on with the attack button until the level ends; the finish
    /// request is held back.</summary>
    private CSPkg RelivedThenPlayed(BattleCore.ActorEntity player)
    {
        // The command takes effect in a later frame, not when it is written, so a few frames are
        // allowed for it.
        for (int i = 0; i < 10 && player.IsDied; i++)
            _rig.Frame();
        Assert.False(player.IsDied);
        // Exactly one relive is what the server's replay will count against the number it granted.
        Assert.Equal(1, player.ActorData.TotalReliveCnt);
        return PlayToTheEnd();
    }

    /// <summary>
    /// The client's own battle accepts the command, so only the server can notice that no relive
    /// was granted: its replay counts one and its own tally says zero.
    /// </summary>
    [Fact]
    public void A_relive_command_put_into_the_input_without_a_granted_relive_is_refused_and_nothing_is_stored_or_paid()
    {
        EnterFrail();
        BattleCore.ActorEntity player = StandUntilDead();
        // The client skips the relive request and writes the command into its own battle.
        _rig.Core.RuntimeInput!.SendReliveCmd(player, (byte)CmdReliveType.PVE_NORMAL_TYPE);
        CSPkg finish = RelivedThenPlayed(player);

        AssertNothingStoredOrPaid(Send(finish), (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM);
        Assert.Contains(_rig.Log, l => l.Contains("relives 1 times by command, 0 relives were granted", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the refused relive: the same command is accepted once the server has
    /// granted it, so the order is request, answer, command.
    /// </summary>
    [Fact]
    public void A_relive_asked_for_and_granted_before_its_command_is_verified()
    {
        EnterFrail();
        BattleCore.ActorEntity player = StandUntilDead();
        // Stays null until the answer's callback runs, which lets the pump tell "no answer yet"
        // from a result of 0.
        int? ret = null;
        Assert.True(LevelNetMsgMgr.Instance.ReliveReq(0, 0, r => ret = r));
        _rig.Net.PumpUntil(() => ret != null);
        Assert.Equal(0, ret);
        _rig.Sys.TryRelive(CmdReliveType.PVE_NORMAL_TYPE);
        CSPkg finish = RelivedThenPlayed(player);

        CSFinLevelRes res = Send(finish);
        // The frail player falls again with no relive left, so the honest record is verified as a loss.
        Assert.Equal((0, (byte)0), (res.Result.Ret, res.IsWin));
        Assert.Contains(_rig.Log, l => l.Contains("relive 1 of role " + LevelRig.Role + " in level " + LevelRig.Level + " granted", StringComparison.Ordinal));
        Assert.Contains(_rig.Log, l => l.Contains("level " + LevelRig.Level + " of role " + LevelRig.Role + " verified", StringComparison.Ordinal));
        Assert.DoesNotContain(_rig.Log, l => l.Contains("refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike EnterFrail, this changes the notice without telling the server, whose kept start
    /// still has the original attributes.
    /// </summary>
    [Fact]
    public void A_client_that_raises_its_damage_and_hp_fifty_times_in_the_enter_notice_wins_its_own_battle_and_is_refused_and_not_paid()
    {
        long handedOut = 0;
        _rig.Net.Tamper = pkg =>
        {
            if (pkg.Body.NotifyEnterLevel is { } n && pkg.Head.Cmd == LevelNetMsgMgr.CmdNotifyEnterLevel)
            {
                CSBattleLevelPlayData p = n.PlayerData[0].PlayerData;
                // Read before the multiplication, so the check further down can show that the
                // record carries 50 times the value handed out.
                handedOut = p.AttrData.Damage;
                p.AttrData.Damage *= 50;
                p.AttrData.MaxHP *= 50;
                p.ActorRunData.Hp *= 50;
            }
        };
        _rig.EnterLevel();
        CSPkg finish = PlayToTheEnd();
        // The boosted battle is the client's own and consistent: its record claims the win it played.
        Assert.Equal(1, finish.Body.FinLevelReq!.IsWin);
        // A damage of 0 would stay 0 when multiplied, and the comparison after this would prove
        // nothing.
        Assert.NotEqual(0, handedOut);
        Assert.Equal(50 * handedOut, finish.Body.FinLevelReq.ClientData.StartParam.PlayerData[0].AttrData.Damage);

        AssertNothingStoredOrPaid(Send(finish), NotMatch);
        Assert.Contains(_rig.Log, l => l.Contains("the attributes of role " + LevelRig.Role + " are not those entered", StringComparison.Ordinal));
    }

    /// <summary>
    /// Wave and time are overwritten with false claims, yet the finish is accepted: the server does
    /// not refuse them, it answers with its replay's own values.
    /// </summary>
    [Fact]
    public void A_won_finish_is_paid_the_win_and_answers_the_levels_last_wave_and_the_replays_time_and_kills()
    {
        _rig.EnterLevel();
        CSPkg finish = PlayToTheEnd();
        CSLevelFinStageClientData data = finish.Body.FinLevelReq!.ClientData;
        Assert.Equal(1, finish.Body.FinLevelReq.IsWin);
        // The sample level 10101 has the waves 1 to 3: a win reports the last.
        Assert.Equal(3, data.CurWave);
        // The true values are kept before the claims replace them, since the answer must match
        // these.
        uint honestTime = data.LastTime;
        ulong honestKills = data.PlayerRunCheckData.PlayerRunData[0].KillMonsterNum;
        data.LastTime = 9_999;
        data.CurWave = 999;

        CSFinLevelRes res = Send(finish);
        Assert.Equal((0, (byte)1), (res.Result.Ret, res.IsWin));
        Assert.Equal((3, honestTime, (int)honestKills), (res.CurWave, res.BattleDurationTime, res.PlayerStatDataList[0].KillMonsterNum));
        // The answer lists what the win paid: 120 experience and 50 gold, paid once to the role.
        Assert.Equal([(DevServer.Levels.LevelService.AwardTypeExp, 120), (DevServer.Levels.LevelService.AwardTypeGold, 50)],
            res.BootyList.AwardItem[..res.BootyList.AwardItemCnt].Select(static a => (a.AwardItemType, a.AwardItemCnt)));
        Assert.Equal([(LevelRig.Role, 120, 50)], _rig.Paid);
        DevServer.Levels.LevelProgress stored = _rig.Store.Get(LevelRig.Role)!;
        Assert.Equal([LevelRig.Level], stored.LevelsWon);
        // The finish sent again gets the same answer and pays nothing more.
        CSFinLevelRes again = Send(finish);
        Assert.Equal((0, (byte)1, 2), (again.Result.Ret, again.IsWin, again.BootyList.AwardItemCnt));
        Assert.Equal([(LevelRig.Role, 120, 50)], _rig.Paid);
    }

    /// <summary>
    /// The same false claims on a lost battle: the finish is verified, but progress and payment
    /// stay empty because the replay reached no win.
    /// </summary>
    [Fact]
    public void A_verified_finish_that_is_not_won_pays_nothing_and_answers_the_replays_wave_and_time_not_the_claimed_ones()
    {
        _rig.EnterLevel();
        // Enough frames for a time that is not zero, so an answer of 2 s can be told from an unset
        // field.
        for (int i = 0; i < 150; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        CSLevelFinStageClientData data = finish.Body.FinLevelReq!.ClientData;
        // 150 steps of 1/60 s: two and a half seconds, in whole seconds; the first wave runs.
        Assert.Equal((2u, 1), (data.LastTime, data.CurWave));
        data.LastTime = 3_600;
        data.CurWave = 999;

        CSFinLevelRes res = Send(finish);
        Assert.Equal((0, (byte)0), (res.Result.Ret, res.IsWin));
        Assert.Equal((1, 2u), (res.CurWave, res.BattleDurationTime));
        Assert.Equal(0, res.BootyList.AwardItemCnt);
        Assert.Null(_rig.Store.Get(LevelRig.Role));
    }

    /// <summary>
    /// The input ends in a give-up after two seconds of battle, so the replay reaches no finished
    /// level and the claimed win has nothing behind it.
    /// </summary>
    [Fact]
    public void A_give_up_sent_as_a_win_is_refused_and_not_paid()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        finish.Body.FinLevelReq!.IsWin = 1;
        finish.Body.FinLevelReq.IsFin = 1;
        AssertNothingStoredOrPaid(Send(finish), (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_NOT_FIN);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name without a case would leave
    /// the start as it was, and the test would fail because the finish is then accepted.
    /// </summary>
    public static TheoryData<string> ChangedStarts => new()
    {
        "attributes", "hp", "duplicated role", "seed", "level type", "item", "talent", "pet", "endless block", "world boss block", "auto finish",
    };

    [Theory]
    [MemberData(nameof(ChangedStarts))]
    public void A_finish_whose_start_is_not_the_one_handed_out_is_refused_before_any_replay_and_nothing_is_stored(string what)
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        // This is the request's own start, not a copy, so the edits below travel with the finish.
        CSBattleLevelStartParam start = finish.Body.FinLevelReq!.ClientData.StartParam;
        CSBattleLevelPlayData p = start.PlayerData[0];
        switch (what)
        {
            case "attributes": p.AttrData.Damage *= 50; break;
            case "hp": p.AttrData.MaxHP *= 50; p.ActorRunData.Hp *= 50; break;
            case "duplicated role":
                // Packing and unpacking copies the first player's record into the second slot, so
                // the same role appears twice once the count is 2.
                Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(start.PlayerData[1], RecordCodec.Pack(p)));
                start.PlayerCount = 2;
                break;
            case "seed": start.RandomSeed += 1; break;
            case "level type": start.BattleType = (int)LevelLogicType.WuJinLevelType; break;
            // Writes into the first free slot and raises the count last: with n items the new one
            // goes to index n, and the count becomes n + 1.
            case "item": p.ItemList[p.ItemCount].ItemType = 2; p.ItemList[p.ItemCount].ItemID = 3; p.ItemCount++; break;
            // Only the count changes; the talent entries stay in the array but are no longer part
            // of the list.
            case "talent": p.TalentFuncCnt = 0; break;
            case "pet": p.BaseData.PetData[0].AttrData.MaxHP *= 50; break;
            case "endless block": start.HasWuJing = 1; start.WuJingData.BeginWave = 10; break;
            case "world boss block": start.HasWorldBoss = 1; start.WorldBossData.Damage = 1_000_000; break;
            case "auto finish": start.IsAutoFin = 1; break;
        }
        AssertNothingStoredOrPaid(Send(finish), NotMatch);
        // The refusal must come from comparing the starts. A "verified in" line would mean that a
        // replay had run.
        Assert.DoesNotContain(_rig.Log, l => l.Contains("verified in", StringComparison.Ordinal));
    }

    /// <summary>
    /// Marks the limit of the start comparison: it covers what shapes the battle, so a difference
    /// elsewhere must not cost an honest player the finish.
    /// </summary>
    [Fact]
    public void A_finish_whose_start_differs_only_where_the_record_carries_nothing_into_the_battle_is_verified()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        CSBattleLevelPlayData p = finish.Body.FinLevelReq!.ClientData.StartParam.PlayerData[0];
        // An item's count and shop flags, and the head shown in windows, are not read into a battle.
        p.ItemList[0].Num = 9;
        p.ItemList[0].Lock = 1;
        p.BaseData.Head = 77;
        CSFinLevelRes res = Send(finish);
        Assert.Equal(0, res.Result.Ret);
        Assert.Contains(_rig.Log, l => l.Contains("verified in", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pairs each changed field with the code expected for it. Both relive counters share one code;
    /// the others have their own.
    /// </summary>
    public static TheoryData<string, int> ChangedSnapshots => new()
    {
        { "automatic relives", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM },
        { "total relives", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM },
        { "damage", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_DAMAGE_ERR },
        { "damage count", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MAX_DAMAGE_CNT_ERR },
        { "mp", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MP_ERR },
        { "players", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_COUNT },
    };

    /// <summary>
    /// Start and input stay honest here, so the replay does run, and the refusal comes from
    /// comparing its end state with the claimed snapshot.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangedSnapshots))]
    public void A_snapshot_the_replay_does_not_reach_is_refused_with_its_check_result(string what, int expected)
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        CSBattlePlayerRunCheckData check = finish.Body.FinLevelReq!.ClientData.PlayerRunCheckData;
        CSBattlePlayerRunData run = check.PlayerRunData[0];
        switch (what)
        {
            case "automatic relives": run.AutoReliveNum += 1; break;
            case "total relives": run.TotalReliveNum += 1; break;
            // A difference of one is enough: the snapshot is compared exactly, without the
            // tolerance the frame count has.
            case "damage": run.Damage += 1; break;
            case "damage count": run.MaxDamageCount += 1; break;
            case "mp": run.MP += 1; break;
            case "players": check.PlayerCount = 2; break;
        }
        AssertNothingStoredOrPaid(Send(finish), expected);
    }

    [Theory]
    // The replay's end frame may differ from the record's frame count by less than 4.
    [InlineData(3, 0)]
    [InlineData(4, (int)CSBattleCheckResult.CS_BATTLE_CHECK_FRAMECOUNT_ERR)]
    public void A_won_record_claiming_frames_past_the_replays_end_is_taken_within_the_frame_tolerance_only(int extra, int expected)
    {
        _rig.EnterLevel();
        CSPkg finish = PlayToTheEnd();
        CSLevelFinStageClientData data = finish.Body.FinLevelReq!.ClientData;
        Assert.Equal(1, finish.Body.FinLevelReq.IsWin);
        // The replay stops at the frame the battle ended.
        uint end = new DevServer.Levels.LevelVerifier(_rig.Levels.Driver).Verify(data).Frames;
        // The record's frame count: the uint after the record's version.
        BinaryPrimitives.WriteUInt32BigEndian(data.InputData.Data.AsSpan(4), end + (uint)extra);

        CSFinLevelRes res = Send(finish);
        Assert.Equal(expected, res.Result.Ret);
        // Progress is stored exactly when the finish is accepted.
        Assert.Equal(expected == 0, _rig.Store.Get(LevelRig.Role) != null);
    }

    [Fact]
    public void An_endless_finish_claiming_wave_999_stores_and_answers_the_wave_its_replay_reached()
    {
        string dir = TempFolder.Create("jh-endless-trust-");
        try
        {
            // Declared inside the try, so the store is closed before the finally block deletes the
            // folder its database lies in.
            using var store = new SqliteEndlessStore(Path.Combine(dir, SqliteEndlessStore.FileName));
            // Constructed for its effect on the game it is given; the test does not call it
            // afterwards.
            _ = new EndlessService(_rig.Game, store, levels: _rig.Levels);
            Assert.True(LevelNetMsgMgr.Instance.StartLevelReq(30201));
            _rig.Net.PumpUntil(() => _rig.Sys.IsInBattle);
            for (int i = 0; i < 300; i++)
                _rig.Frame();
            Assert.NotNull(_rig.Core.CurrBattle);
            CSPkg finish = GiveUp();
            CSLevelFinStageClientData data = finish.Body.FinLevelReq!.ClientData;
            int honest = data.CurWave;
            // If the run had really reached wave 999, the claim would equal the truth and the test
            // would show nothing.
            Assert.NotEqual(999, honest);
            data.CurWave = 999;

            CSFinLevelRes res = Send(finish);
            Assert.Equal(0, res.Result.Ret);
            Assert.Equal((honest, honest), (res.CurWave, res.WuJingResult.Wave));
            // The role's first run in a new store sets both the all-time and the daily best, so
            // both must equal the replayed wave.
            Assert.Equal((honest, honest), (store.Get(LevelRig.Role).HistoryBestWave, store.Get(LevelRig.Role).DailyBestWave));
            Assert.Contains(_rig.Log, l => l.Contains("endless run of role " + LevelRig.Role + " reached wave " + honest, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
