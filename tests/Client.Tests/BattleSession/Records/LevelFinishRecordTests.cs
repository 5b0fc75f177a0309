/*
 * Pins down the wire format of the level finish request and of the verification messages that
 * carry the same start, input and snapshot blocks. Finish builds one filled request that most
 * tests start from; each call returns a new object, so a test may change it freely. The layout
 * tests compare against bytes written by hand, and the limit tests use TryPack, which returns the
 * error code. Changing a field's order, width or capacity in the records breaks these tests.
 */
using Base.Codec;
using Client.BattleSession.Records;
using Client.Protocol.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Records;

public sealed class LevelFinishRecordTests
{
    /// <summary>
    /// The values are chosen to be told apart on the wire. Counts such as DataSize, PlayerCount,
    /// AwardItemCnt and ItemCount must agree with the slots filled, because only that many entries
    /// are packed.
    /// </summary>
    private static CSFinLevelReq Finish()
    {
        var req = new CSFinLevelReq { IsFin = 1, IsWin = 1, BattleGID = 0x1122334455667788 };
        CSLevelFinStageClientData c = req.ClientData;
        c.StartParam.LevelID = 10101;
        c.StartParam.Fps = 60;
        c.StartParam.RandomSeed = 7;
        c.StartParam.BattleType = 1;
        c.InputData.DataSize = 3;
        c.InputData.Data[0] = 1;
        c.InputData.Data[1] = 0xFE;
        c.InputData.Data[2] = 3;
        c.PlayerRunCheckData.MonsterCount = 2;
        c.PlayerRunCheckData.PlayerCount = 1;
        // MP is 5 shifted left by 32 bits, so its low half is zero and a field packed with only 32
        // bits would lose the value.
        CSBattlePlayerRunData r = c.PlayerRunCheckData.PlayerRunData[0];
        (r.RoleID, r.HP, r.MP, r.AutoReliveNum, r.TotalReliveNum, r.MaxDamageCount, r.Damage, r.LevelWave, r.KillMonsterNum) =
            (99, 450, 5L << 32, 1, 2, 3, 1234, 3, 17);
        r.BootyAwardList.AwardItemCnt = 1;
        r.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1, AwardItemCnt = 30, AwardItemParam = [0, 0, 0], AwardItemRunParam = [0, 0] };
        (c.BattleVersion, c.LastTime, c.PauseTime, c.RemainTime) = (3, 95, 0, 85);
        c.ItemCount = 1;
        (c.ItemData[0].ItemID, c.ItemData[0].ItemType, c.ItemData[0].Num) = (6001, 2, 2);
        c.CurWave = 3;
        return req;
    }

    [Fact]
    public void TheFinishRequestPacksInTheFieldOrderWithA64BitBattleId()
    {
        // The battle ID takes eight bytes here, directly after the two flag bytes.
        var w = new Wire().U8(1).U8(1).U64(0x1122334455667788);
        // Start parameter without players: both mode blocks still written.
        w.U32(10101).I32(60).I32(7).I32(0).U8(0).I32(1).U8(0).Zeros(8).U8(0).Zeros(40);
        // Input, then the snapshot.
        w.I32(3).U8(1).U8(0xFE).U8(3);
        // The booty list sits between MP and the relive counts, although Finish sets it last.
        // After MP come the award count 1, then type 2, ID 1, amount 30 and five zeros for the
        // three parameters and two run parameters. The relive counts 1 and 2 follow, and the kill
        // count closes the row with 64 bits.
        w.I32(2).I32(1).U64(99).I32(450).I64(5L << 32)
            .I32(1).I32(2).I32(1).I32(30).I32(0).I32(0).I32(0).I32(0).I32(0)
            .I32(1).I32(2).I32(3).I32(1234).I32(3).U64(17);
        // Ends the client data with battle version 3, the three times 95, 0 and 85, one item, and
        // the current wave 3 as the very last field.
        w.I32(3).U32(95).U32(0).U32(85).I32(1).U32(6001).U8(2).U8(2).U8(0).U8(0).U8(0).I32(3);

        Assert.Equal(Convert.ToHexString(w.Bytes), Convert.ToHexString(RecordCodec.Pack(Finish())));
    }

    [Fact]
    public void TheVerificationRequestCarriesA32BitBattleId()
    {
        var v = new CSLevelVerifyBattleReq { Uin = 0, RoleID = 99, BattleGID = 0xAABBCCDD, LevelID = 10101 };
        byte[] bytes = RecordCodec.Pack(v);
        // The first 20 bytes are 4 for Uin, 8 for the role (99 is 0x63), 4 for the battle ID and 4
        // for the level (10101 is 0x2775), high byte first. The finish request uses eight bytes
        // for its battle ID, so the two fields cannot be swapped for one another.
        Assert.Equal("00000000" + "0000000000000063" + "AABBCCDD" + "00002775", Convert.ToHexString(bytes[..20]));
    }

    [Fact]
    public void AVerificationRequestRoundTripsAsTheBattleLogFileLayout()
    {
        var v = new CSLevelVerifyBattleReq { RoleID = 99, LevelID = 10101, BattleVersion = 3 };
        // Each block is copied from its own fresh Finish, and CopyTo fills the field passed by
        // reference.
        Finish().ClientData.StartParam.CopyTo(ref v.StartParam!);
        Finish().ClientData.InputData.CopyTo(ref v.InputData!);
        Finish().ClientData.PlayerRunCheckData.CopyTo(ref v.PlayerRunCheckData!);
        byte[] bytes = RecordCodec.Pack(v);
        var back = new CSLevelVerifyBattleReq();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.Unpack(back, bytes));
        // One value from each copied part is checked, including the byte 0xFE, which would come
        // back changed if input data were treated as signed.
        Assert.Equal((99ul, 10101, 3, 3, 0xFE, 17ul), (back.RoleID, back.LevelID, back.BattleVersion, back.InputData.DataSize, back.InputData.Data[1], back.PlayerRunCheckData.PlayerRunData[0].KillMonsterNum));
        Assert.Equal(bytes, RecordCodec.Pack(back));
    }

    [Fact]
    public void AnInputRecordOfExactlyTheCapacityFitsAndOneByteMoreFailsWith7()
    {
        CSFinLevelReq req = Finish();
        // Only DataSize is raised. The array already has room for 204,800 bytes, so the full size
        // packs without the test filling in more data.
        req.ClientData.InputData.DataSize = 204_800;
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.TryPack(req));
        Assert.Equal(204_800, req.ClientData.InputData.Data.Length);
        req.ClientData.InputData.DataSize = 204_801;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(req));
    }

    /// <summary>
    /// Each row gives a name for the failure message, the capacity, a factory for a valid record
    /// and a setter for the count. The setter hides where the count is nested, so one test body
    /// serves records of different types. A capacity changed in a record must be changed here too.
    /// </summary>
    public static TheoryData<string, int, Func<ProtoBaseStruct>, Action<ProtoBaseStruct, int>> Counts() => new()
    {
        { "snapshot PlayerCount", 6, static () => Finish(), static (r, n) => ((CSFinLevelReq)r).ClientData.PlayerRunCheckData.PlayerCount = n },
        { "finish ItemCount", 50, static () => Finish(), static (r, n) => ((CSFinLevelReq)r).ClientData.ItemCount = n },
        { "start PlayerCount", 6, static () => Finish(), static (r, n) => ((CSFinLevelReq)r).ClientData.StartParam.PlayerCount = n },
        { "report SkillCount", 50, static () => new CSReportLevelRunDataReq(), static (r, n) => ((CSReportLevelRunDataReq)r).ActorRunData.SkillCount = n },
        { "verify snapshot PlayerCount", 6, static () => new CSLevelVerifyBattleRes(), static (r, n) => ((CSLevelVerifyBattleRes)r).PlayerRunCheckData.PlayerCount = n },
        { "booty AwardItemCnt", 64, static () => Finish(), static (r, n) => ((CSFinLevelReq)r).ClientData.PlayerRunCheckData.PlayerRunData[0].BootyAwardList.AwardItemCnt = n },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void ACountAtItsCapacityPacksOneMoreFailsWith7AndANegativeOneWith6(string field, int capacity, Func<ProtoBaseStruct> make, Action<ProtoBaseStruct, int> set)
    {
        // The same record goes through all three counts. For ItemCount that is 50, which packs,
        // 51, which is too big, and -1, which is too small. At full capacity the slots that nobody
        // filled are packed as well, so they must hold usable entries.
        ProtoBaseStruct rec = make();
        set(rec, capacity);
        Assert.True(RecordCodec.TryPack(rec) == PbError.ErrorType.PB_NO_ERROR, field);
        set(rec, capacity + 1);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(rec));
        set(rec, -1);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, RecordCodec.TryPack(rec));
    }

    [Fact]
    public void AVerifyLogFileNameOverItsMaximumFailsThePackWith3()
    {
        // 255 characters are the longest name that packs; the 256th makes the whole record fail,
        // and the name is not cut short.
        var res = new CSLevelVerifyBattleRes { VerifyLogFile = new string('a', 255) };
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.TryPack(res));
        res.VerifyLogFile = new string('a', 256);
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, RecordCodec.TryPack(res));
    }

    [Fact]
    public void TheCheckResultCodesKeepTheirProtocolValues()
    {
        // The member count and a few fixed values together catch a member inserted or removed in
        // the middle, which would shift the numbers behind it.
        Assert.Equal(22, Enum.GetValues<CSBattleCheckResult>().Length);
        Assert.Equal(1, (int)CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID);
        Assert.Equal(3, (int)CSBattleCheckResult.CS_BATTLE_CHECK_FRAMECOUNT_ERR);
        Assert.Equal(13, (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL);
        Assert.Equal(18, (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_KILL_MONSTER_ERR);
        Assert.Equal(21, (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH);
    }
}
