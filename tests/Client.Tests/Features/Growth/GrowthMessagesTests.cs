/*
 * Tests the growth messages at two levels: the records as bytes, with their field order and count
 * limits, and the managers that send requests and take in replies and pushes. The record tests
 * pack and unpack without a client. The manager tests use a fake client that keeps what was sent,
 * so a test can read a request, call its reply handler by hand or deliver a push, and then look at
 * the data, the fixture's Events and the tips shown.
 */
using Base.Codec;
using Client.Features.Mount;
using Client.Features.Seal;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Growth.GrowthFixture;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Growth;

public sealed class GrowthMessagesTests : OwnStaticsTest
{
    private readonly GrowthFixture _f;
    /// <summary>
    /// Sends keeps each request with its reply handler and expected reply command; Deliver passes a
    /// push to the handlers registered for it.
    /// </summary>
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();

    public GrowthMessagesTests()
    {
        _f = new GrowthFixture();
        // Takes the place of the real tips, so that a refusal can be counted in Shown.
        ClientServices.Tips = _tips;
    }

    public override void Dispose()
    {
        _f.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The packer refuses a count outside the limits, so each row packs a valid record and names
    /// the place where the count is then written over. The offsets follow from the fields before
    /// the count: 1 after a one-byte flag, 5 after that flag and an empty four-byte seal count, 20
    /// after five four-byte fields. 0xFFFFFFFF reads as -1 in a signed count; the seal count is
    /// unsigned and so has no such row.
    /// </summary>
    public static TheoryData<string, Func<ProtoBaseStruct>, Func<ProtoBaseStruct>, int, int, long, PbError.ErrorType> Limits() => new()
    {
        // record, full record, empty record, count offset, count width, count, result
        { "mount skills 15", () => new CSHorseSkillData { SkillNum = 15 }, () => new CSHorseSkillData(), 0, 2, 15, PbError.ErrorType.PB_NO_ERROR },
        { "mount skills 16", () => new CSHorseSkillData { SkillNum = 15 }, () => new CSHorseSkillData(), 0, 2, 16, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "compose books 4", () => new CSHorseSkillComposeReq { ItemNum = 3 }, () => new CSHorseSkillComposeReq(), 0, 2, 4, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "souls 128", () => new CSNotifySoulData { SoulCnt = 128 }, () => new CSNotifySoulData(), 1, 4, 128, PbError.ErrorType.PB_NO_ERROR },
        { "souls 129", () => new CSNotifySoulData { SoulCnt = 128 }, () => new CSNotifySoulData(), 1, 4, 129, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "souls -1", () => new CSNotifySoulData { SoulCnt = 128 }, () => new CSNotifySoulData(), 1, 4, 0xFFFFFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
        { "seals 6", () => new CSNotifySealData { SealCnt = 5 }, () => new CSNotifySealData(), 1, 4, 6, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "resonances 11", () => new CSNotifySealData { ResonanceCnt = 10 }, () => new CSNotifySealData(), 5, 4, 11, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "resonances -1", () => new CSNotifySealData { ResonanceCnt = 10 }, () => new CSNotifySealData(), 5, 4, 0xFFFFFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
        { "talents 9", () => new CSSealEntry { TalentCnt = 8 }, () => new CSSealEntry(), 20, 4, 9, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG },
        { "talents -1", () => new CSSealEntry { TalentCnt = 8 }, () => new CSSealEntry(), 20, 4, 0xFFFFFFFF, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_count_above_its_capacity_or_below_zero_fails_to_unpack(string name, Func<ProtoBaseStruct> full, Func<ProtoBaseStruct> empty, int offset, int width, long count, PbError.ErrorType error)
    {
        // The name only labels the case in the test output.
        Assert.False(string.IsNullOrEmpty(name));
        // The count is replaced in the packed bytes, width bytes long at offset, and the result is
        // unpacked into a fresh record, so nothing from the full one can hide an error.
        Assert.Equal(error, Unpack(empty(), WithCount(full(), offset, width, count)));
    }

    [Fact]
    public void Packing_a_count_above_the_capacity_or_below_zero_fails_too()
    {
        // One more than the 15 mount skills and the 5 seals allowed, and a negative soul count:
        // writing keeps the same limits as reading.
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSHorseSkillData { SkillNum = 16 }));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, TryPack(new CSNotifySoulData { SoulCnt = -1 }));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSNotifySealData { SealCnt = 6 }));
    }

    [Theory]
    [InlineData(255, 0, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(256, 0, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    [InlineData(10, 4, PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL)]
    public void A_seal_name_holds_255_bytes_and_a_cut_name_fails(int length, int cut, PbError.ErrorType error)
    {
        var row = new SealBaseConfig { SealID = 1001, SealName = new string('x', length) };
        // A name of 256 bytes already fails while packing, so there are no bytes to cut or unpack.
        if (length > 255)
        {
            Assert.Equal(error, TryPack(row));
            return;
        }
        byte[] bytes = Pack(row);
        // A cut keeps the four-byte seal id, the four-byte length and then cut bytes of the name:
        // with 4 that is 12 bytes, fewer than the length announces for a name of 10.
        Assert.Equal(error, Unpack(new SealBaseConfig(), cut == 0 ? bytes : bytes[..(4 + 4 + cut)]));
    }

    [Fact]
    public void The_state_records_round_trip_in_field_order()
    {
        // Four fields of four bytes: stage 2, level 12 as 0C, FightVal -1 as FFFFFFFF and
        // awakening 1. FightVal is signed and comes before AwakeLevel on the wire, though the
        // initializer here could name them in any order.
        Assert.Equal("00000002" + "0000000C" + "FFFFFFFF" + "00000001", Convert.ToHexString(Pack(new CSNotifyHorseData { Stage = 2, Level = 12, FightVal = -1, AwakeLevel = 1 })));
        // Ret takes one byte and the item id four; only the start of the record is compared.
        Assert.StartsWith("01" + "00000007" + "00000000", Convert.ToHexString(Pack(new CSHorseSkillComposeRes { Ret = 1, ItemID = 7 })), StringComparison.Ordinal);
        CSNotifySealData seals = SealNotify(1, [Seal(1001, 3, 2, 1, 5, 6)], 2);
        var back = new CSNotifySealData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(back, Pack(seals)));
        // TalentList[1] is 6, the second talent given to Seal, which shows that the list is read
        // up to its count and not just its first entry.
        Assert.Equal((1, 1u, 1001, 3, 2, 1, 100u, 2, 6), (back.IsAll, back.SealCnt, back.SealList[0].SealID, back.SealList[0].Level, back.SealList[0].Stage,
            back.SealList[0].AwakeLevel, back.SealList[0].FightVal, back.SealList[0].TalentCnt, back.SealList[0].TalentList[1]));
        Assert.Equal((1, 2), (back.ResonanceCnt, back.ResonanceList[0]));
        var souls = new CSNotifySoulData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(souls, Pack(SoulNotify(1, (11, 4)))));
        // Level 3 and type 1 are what SoulNotify writes into its entries; only the id 11 and the 4
        // used items come from this test.
        Assert.Equal((1, 1, 11, (byte)1, 3u, 4), (souls.IsTotal, souls.SoulCnt, souls.SoulList[0].SoulID, souls.SoulList[0].SoulType, souls.SoulList[0].Level, souls.SoulList[0].UsedItemCnt));
        var wing = new CSWingData();
        // The four values differ, so two swapped fields would show.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(wing, Pack(new CSWingData { Stage = 1, Level = 2, FightVal = 3, AwakeLevel = 4 })));
        Assert.Equal((1u, 2u, 3, 4u), (wing.Stage, wing.Level, wing.FightVal, wing.AwakeLevel));
    }

    [Fact]
    public void A_compose_of_four_books_carries_the_first_three()
    {
        var net = new HorseNetMsgMgr(() => _client);
        // A request has room for three books: 14 is left out without an error, and the empty list
        // in the next call still sends a request, with a count of 0.
        net.HorseSkillComposeReq([11, 12, 13, 14]);
        net.HorseSkillComposeReq([]);
        CSHorseSkillComposeReq req = _client.Sends[0].Pkg.Body.HorseSkillComposeReq!;
        Assert.Equal((3, 11u, 12u, 13u), (req.ItemNum, req.ItemList[0], req.ItemList[1], req.ItemList[2]));
        Assert.Equal(0, _client.Sends[1].Pkg.Body.HorseSkillComposeReq!.ItemNum);
        // 5417 is the command the reply comes back with, the same one the next test builds its
        // reply from.
        Assert.Equal((5417, true), (_client.Sends[0].ResCmd, _client.Sends[0].ShowWait));
    }

    [Fact]
    public void A_compose_reply_announces_its_outcome_and_book_and_a_refusal_only_its_tip()
    {
        var net = new HorseNetMsgMgr(() => _client);
        net.HorseSkillComposeReq([11]);
        CSPkg reply = ProtoUtil.BuildCSMsg(5417);
        // One reply object goes to the handler three times with a field changed in between. Ret is
        // the outcome of the compose, 0 for failed and 1 for done. A non-zero Result.Ret is a
        // refusal, which gives one tip and no event; it is set last because it stays on the object
        // and would turn the other two calls into refusals.
        reply.Body.HorseSkillComposeRes!.Ret = 0;
        reply.Body.HorseSkillComposeRes.ItemID = BookB;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        reply.Body.HorseSkillComposeRes.Ret = 1;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        reply.Body.HorseSkillComposeRes.Result.Ret = 3;
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(["compose False 951", "compose True 951"], _f.Events);
        Assert.Single(_tips.Shown);
    }

    [Fact]
    public void A_level_up_reply_changes_nothing_by_itself()
    {
        var net = new HorseNetMsgMgr(() => _client);
        net.HorseLevelUpReq();
        // The new level arrives in push 5401; the reply is only an answer, so level, events and
        // tips stay as they were.
        _client.Sends[0].Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(5404));
        Assert.Equal(0u, _f.Horse.GetDataMgr().GetHorseLv());
        Assert.Empty(_f.Events);
        Assert.Empty(_tips.Shown);
    }

    [Fact]
    public void Every_request_goes_out_with_its_fields_and_reply_command()
    {
        var horse = new HorseNetMsgMgr(() => _client);
        horse.HorseStageUpReq();
        horse.HorseRideOnReq();
        horse.HorseRideOffReq();
        horse.HorseSkillUpgradeReq(7);
        horse.HorseSkillActiveReq(101);
        horse.HorseSkillUnloadReq(8);
        horse.HorseAwakeLevelUpReq();
        var souls = new SoulNetMsgMgr(() => _client);
        souls.SoulUseItemReq(11, 1);
        souls.SoulUseAllReq(2);
        // The wing and seal managers take no client in their constructors and find it through the
        // registry, so the override has to come before they send.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        var wing = new WingNetMgr();
        wing.SendWingEquipReq();
        wing.SendWingEquipUnloadReq();
        wing.SendWingLevelUpReq();
        wing.SendWingStageUpReq();
        wing.WingAwakeLevelUpReq();
        var seal = new WenZhangNetMgr();
        seal.SealUpLevelReq(1001);
        seal.SealUpStageReq(1002);
        seal.SealActiveTalentReq(1003, 4);
        seal.SealAwakeReq(1004);
        seal.SealActiveResonanceReq(2);
        // The numbers stand in the order of the calls above, and the indexes below rely on it: 0
        // to 6 are the mount, 7 and 8 the souls, 9 to 13 the wing and 14 to 18 the seals. A
        // request added in the middle moves those after it.
        Assert.Equal([5421, 5406, 5408, 5411, 5415, 5413, 5419, 6203, 6205, 5604, 5606, 5608, 5612, 5610, 8104, 8112, 8106, 8108, 8110], _client.Sends.Select(s => s.ResCmd));
        Assert.All(_client.Sends, s => Assert.True(s.ShowWait));
        CSPkg[] p = _client.Sends.Select(s => s.Pkg).ToArray();
        // Upgrade and unload name the learned copy by its SkillGID, while activation names the
        // SkillID of the config, as nothing has been learned yet.
        Assert.Equal((7u, 101u, 8u), (p[3].Body.HorseSkillUpgradeReq!.SkillGID, p[4].Body.HorseSkillActiveReq!.SkillID, p[5].Body.HorseSkillUnloadReq!.SkillGID));
        Assert.Equal((11, 1, 2), (p[7].Body.SoulUseItemReq!.SoulID, p[7].Body.SoulUseItemReq!.ItemCnt, p[8].Body.SoulUseAllReq!.SoulType));
        Assert.Equal((1001, 1002, 1003, 4, 1004, 2), (p[14].Body.SealUpLevelReq!.SealID, p[15].Body.SealUpStageReq!.SealID, p[16].Body.SealActiveTalentReq!.SealID,
            p[16].Body.SealActiveTalentReq!.TalentID, p[17].Body.SealAwakeReq!.SealID, p[18].Body.SealActiveResonanceReq!.ResonanceID));
    }

    [Fact]
    public void The_pushes_reach_the_data_through_the_registered_handlers()
    {
        // OnInit and Init register the push handlers through this service, so without the override
        // first they would not be registered with _client and Deliver would not reach them.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        _f.Horse.OnInit();
        _f.Souls.OnInit();
        var wing = new WingNetMgr();
        wing.Init();
        var seal = new WenZhangNetMgr();
        seal.Init();

        // BuildCSMsg creates the body member that belongs to the command, so the test sets just
        // the fields it checks and leaves the others at their defaults.
        CSPkg horse = ProtoUtil.BuildCSMsg(5401);
        horse.Body.NotifyHorseData!.Level = 4;
        _client.Deliver(5401, CSMsgResult.NoError, horse);
        CSPkg ride = ProtoUtil.BuildCSMsg(5402);
        ride.Body.NotifyHorseIsRiding!.IsRiding = 1;
        _client.Deliver(5402, CSMsgResult.NoError, ride);
        CSPkg skills = ProtoUtil.BuildCSMsg(5409);
        skills.Body.HorseSkillData!.SkillNum = 1;
        skills.Body.HorseSkillData.SkillList[0] = new CSHorseSkillEntry { SkillID = 201, SkillGID = 3 };
        _client.Deliver(5409, CSMsgResult.NoError, skills);
        CSPkg souls = ProtoUtil.BuildCSMsg(6201);
        souls.Body.NotifySoulData = SoulNotify(1, (1, 2));
        _client.Deliver(6201, CSMsgResult.NoError, souls);
        CSPkg wingData = ProtoUtil.BuildCSMsg(5601);
        wingData.Body.WingData!.Level = 6;
        _client.Deliver(5601, CSMsgResult.NoError, wingData);
        CSPkg worn = ProtoUtil.BuildCSMsg(5602);
        worn.Body.NotifyHorseIsEquip!.IsEquip = 1;
        _client.Deliver(5602, CSMsgResult.NoError, worn);
        CSPkg sealData = ProtoUtil.BuildCSMsg(8100);
        sealData.Body.NotifySealData = SealNotify(1, [Seal(1003, 7, 1)]);
        _client.Deliver(8100, CSMsgResult.NoError, sealData);
        // A transport error stops the wing and seal notifications.
        _client.Deliver(5601, CSMsgResult.MsgTimeOut, null);
        _client.Deliver(8100, CSMsgResult.MsgTimeOut, null);

        // GetSkillID takes the SkillGID, here 3, and gives back the config id 201.
        Assert.Equal((4u, true, 201u), (_f.Horse.GetDataMgr().GetHorseLv(), _f.Horse.GetDataMgr().IsRiding(), _f.Horse.GetDataMgr().GetSkillID(3)));
        Assert.Equal(2, _f.Souls.GetDataMgr().GetSoulUsedItemCnt(1));
        Assert.Equal((6u, true), (_f.Wing.CurWingLevel, _f.Wing.IsWearWing));
        Assert.Equal(7, _f.Seals.GetWenZhangEntityById(1003)!.curLevel);
        // Seven pushes give seven entries in the order delivered; the two timed-out messages,
        // which carry no package, add none and leave the wing and seal values above unchanged.
        Assert.Equal(["horse", "ride", "skills", "souls", "wing", "wear", "seals"], _f.Events);
    }

    [Fact]
    public void The_gem_compose_window_sees_the_mount_s_books_and_compose_rows()
    {
        var net = new HorseNetMsgMgr(() => _client);
        // BookA is named by a skill and by a compose row; LevelItem has a goods row but is no
        // book.
        Assert.True(net.IsHorseSkillItem(BookA));
        Assert.False(net.IsHorseSkillItem(LevelItem));
        Assert.Equal(1u, net.GetHorseGroupID(BookB));
        // The shown item, the rate 5000 and the three skills needed come straight from the
        // fixture's row for group 1.
        Assert.Equal(new Client.Features.Items.Compose.HorseSkillComposeInfo(BookB, 5000, 3), net.GetComposeConfig(1));
        // Group 2 limits how many skills can be active but has no compose row, so the answer is
        // null and not an empty default.
        Assert.Null(net.GetComposeConfig(2));
    }
}
