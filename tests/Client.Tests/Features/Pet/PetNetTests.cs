/*
 * Checks the byte layout of the pet records and how ChongWuNetMgr sends requests and handles
 * replies, without a network. A request lands in _client.Sends together with its handler; the test
 * then calls that handler with a package from Reply, as if the server had answered. The outcome is
 * read from _data, from the texts in _tips and from the events logged by the fixture. xUnit builds
 * a new instance for each test case, so the recorded sends, tips and events start empty.
 */
using Base.Codec;
using Client.Features.Pet;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Features.Pet.PetFixture;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Pet;

public sealed class PetNetTests : OwnStaticsTest
{
    private readonly PetFixture _f;
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();
    private readonly ChongWuDataMgr _data;
    private readonly ChongWuNetMgr _net;

    public PetNetTests()
    {
        _f = new PetFixture();
        // Tips are asserted by text, so the rows for these ids must exist before a reply is
        // handled.
        _f.T.Table("TextConfig",
            Text(26030001, "升品成功"), Text(26030002, "重置等级成功"), Text(26030003, "激活成功"), Text(26030004, "出战成功"), Text(26030005, "卸下成功"));
        ClientServices.Tips = _tips;
        _data = _f.Data();
        // The manager shares _data with the tests, so what a reply changes can be read there
        // directly. The client is passed as a delegate returning the fake.
        _net = new ChongWuNetMgr(() => _client, _data);
    }

    public override void Dispose()
    {
        // Teardown runs in reverse of construction: the base constructor ran before the fixture
        // was made, so the base is disposed last.
        _f.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both Content entries hold the same text, so the asserts do not depend on which one is read.
    /// </summary>
    private static object Text(int id, string zh) => new { ID = id, ArgNum = 0, Content = new[] { zh, zh } };

    /// <summary>
    /// Builds the response package for a command and sets its return code: 0 is success, and the
    /// tests use 5 and 6 as refusals. Each response keeps its Result in a different body member,
    /// hence the switch.
    /// </summary>
    private static CSPkg Reply(int cmd, int ret = 0, Action<CSPkg>? fill = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        ProtoResult? result = cmd switch
        {
            12402 => pkg.Body.PetUpgradeRes!.Result,
            12404 => pkg.Body.PetUpQualityRes!.Result,
            12406 => pkg.Body.PetResetLevelRes!.Result,
            12408 => pkg.Body.PetHuanHuaRes!.Result,
            12410 => pkg.Body.PetBattleRes!.Result,
            12412 => pkg.Body.PetActiveRes!.Result,
            12414 => pkg.Body.PetWearHuanHuaRes!.Result,
            _ => null,
        };
        // A command without an arm above leaves result null and throws here, so a new response
        // needs its own arm.
        result!.Ret = ret;
        // Runs last, so a test can set body fields on top of the prepared result.
        fill?.Invoke(pkg);
        return pkg;
    }

    [Fact]
    public void An_entry_packs_its_fields_in_order_with_only_its_counted_ids()
    {
        byte[] bytes = Pack(Entry(0x0A0B, quality: 2, level: 3, wear: 11, 11, 12));
        // Numbers are big-endian: five 32-bit fields, the two counted ids, then a 64-bit fight
        // value. Entry makes that 1000 + 0x0A0B = 3571, or 0xDF3. Unused list places add no bytes.
        Assert.Equal("00000A0B" + "00000002" + "00000003" + "0000000B" + "00000002" + "0000000B" + "0000000C" + "0000000000000DF3", Convert.ToHexString(bytes));
        var read = new CSPetEntry();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes));
        Assert.Equal((0x0A0Bu, 2u, 3u, 11u, 2u, 11u, 12u, 1000ul + 0x0A0B), (read.PetID, read.Quality, read.Level, read.HuanHuaID, read.HuanHuaCnt, read.HuanHuaList[0], read.HuanHuaList[1], read.FightVal));
    }

    /// <summary>
    /// Each limit is tried at its value and one above, for packing and for unpacking.
    /// </summary>
    [Theory]
    [InlineData(64u, 0u, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(65u, 0u, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(1u, 16u, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(1u, 17u, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    public void A_notification_holds_at_most_64_pets_of_at_most_16_transformations(uint pets, uint skins, PbError.ErrorType error)
    {
        var n = new CSNotifyPetData { IsAll = 1, PetCnt = pets };
        n.PetList[0].HuanHuaCnt = skins;
        Assert.Equal(error, TryPack(n));
        // An oversized record cannot be packed, so a legal one is packed first and the tested
        // counts are then written over its bytes. In the legal cases this rewrites the same
        // values.
        n.PetCnt = Math.Min(pets, 64);
        n.PetList[0].HuanHuaCnt = Math.Min(skins, 16);
        byte[] bytes = Pack(n);
        // The count on the wire: IsAll (1 byte), then the pet count; the first entry's transformation count follows its four ids.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(1), pets);
        // Offset 21 is 1 byte of IsAll, 4 of pet count and 16 for the entry's first four fields.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(5 + 16), skins);
        Assert.Equal(error, Unpack(new CSNotifyPetData(), bytes));
    }

    [Fact]
    public void A_cut_record_reads_its_remaining_fields_as_zero_and_a_pet_name_over_its_maximum_fails()
    {
        // The first value needs more than 32 bits, which shows that the slots travel as 64-bit
        // numbers. Cutting the last 8 bytes removes exactly the second slot.
        byte[] bytes = Pack(new CSPetBattleRes { BattleList = [0x1_0000_0005, 6] });
        var read = new CSPetBattleRes();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes.AsSpan(0, bytes.Length - 8).ToArray()));
        Assert.Equal((0x1_0000_0005ul, 0ul), (read.BattleList[0], read.BattleList[1]));
        // A name of 128 characters fails and one of 127 passes; a head icon already fails at 64.
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, TryPack(new PetBaseConfig { PetName = new string('x', 128) }));
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, TryPack(new PetBaseConfig { PetName = new string('x', 127) }));
        Assert.Equal(PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG, TryPack(new PetHuanHuaConfig { HeadIcon = new string('x', 64) }));
    }

    /// <summary>
    /// The pet id takes 4 bytes, the battle slot 1 and a transformation id 8, so id 11 is written
    /// as 000000000000000B.
    /// </summary>
    [Theory]
    [InlineData(12401, "00000007")]
    [InlineData(12403, "00000007")]
    [InlineData(12405, "00000007")]
    [InlineData(12407, "00000007" + "000000000000000B")]
    [InlineData(12409, "00000007" + "01")]
    [InlineData(12411, "00000007")]
    [InlineData(12413, "00000007" + "000000000000000B")]
    public void Each_request_carries_its_fields_and_waits_for_the_next_command(int cmd, string hex)
    {
        // The default arm stands for 12413, here and in the body switch below. A new command needs
        // an arm in both, or it would be tested as a wear request.
        Action send = cmd switch
        {
            12401 => () => _net.PetUpgradeReq(7),
            12403 => () => _net.PetUpQualityReq(7),
            12405 => () => _net.PetResetLevelReq(7),
            12407 => () => _net.PetHuanHuaReq(7, 11),
            12409 => () => _net.PetBattleReq(7, 1),
            12411 => () => _net.PetActiveReq(7),
            _ => () => _net.PetHuanHuaWearReq(7, 11),
        };
        send();
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // The response command is the request's plus one, and the request asks for the waiting
        // display.
        Assert.Equal((cmd, cmd + 1, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        ProtoBaseStruct body = cmd switch
        {
            12401 => sent.Pkg.Body.PetUpgradeReq!,
            12403 => sent.Pkg.Body.PetUpQualityReq!,
            12405 => sent.Pkg.Body.PetResetLevelReq!,
            12407 => sent.Pkg.Body.PetHuanHuaReq!,
            12409 => sent.Pkg.Body.PetBattleReq!,
            12411 => sent.Pkg.Body.PetActiveReq!,
            _ => sent.Pkg.Body.PetWearHuanHuaReq!,
        };
        Assert.Equal(hex, Convert.ToHexString(Pack(body)));
    }

    /// <summary>
    /// A null tip means that the success shows none.
    /// </summary>
    [Theory]
    [InlineData(12401, null)]
    [InlineData(12403, "升品成功")]
    [InlineData(12405, "重置等级成功")]
    [InlineData(12407, "激活成功")]
    public void A_success_tips_as_its_request_says_and_changes_no_pet(int cmd, string? tip)
    {
        _data.Update(Notify(1, 0, 0, Entry(1)));
        // Drops what the setup raised, so the final assert covers the reply alone.
        _f.Events.Clear();
        Action send = cmd switch
        {
            12401 => () => _net.PetUpgradeReq(1),
            12403 => () => _net.PetUpQualityReq(1),
            12405 => () => _net.PetResetLevelReq(1),
            _ => () => _net.PetHuanHuaReq(1, 12),
        };
        send();
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(cmd + 1));
        Assert.Equal(tip is null ? [] : [tip], _tips.Shown);
        // Transformation 12 was the one requested, yet it stays inactive, as level and quality
        // stay at 1: a success reply by itself does not touch the pet data.
        Assert.Equal((1u, 1u, false), (_data.GetChongWuInfo(1)!.Level, _data.GetChongWuInfo(1)!.QualityLevel, _data.GetChongWuInfo(1)!.CheckIsActiveHuanHua(12)));
        Assert.Empty(_f.Events);
    }

    [Fact]
    public void A_battle_reply_replaces_both_slots_with_the_low_32_bits_and_tips_by_the_requested_pet()
    {
        // The first request puts pet 1 in slot 0; the second sends pet 0, which empties slot 1.
        // That id picks the tip: non-zero gives the battle text, zero the removal text.
        _net.PetBattleReq(1, 0);
        _net.PetBattleReq(0, 1);
        // 0x7_0000_0001 has 1 in its low 32 bits, so slot 0 must become pet 1.
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(12410, fill: p => p.Body.PetBattleRes!.BattleList = [0x7_0000_0001, 2]));
        Assert.Equal([1u, 2u], _data.GetBattlePetList.Select(c => c.GetID()));
        Assert.Equal((1u, 2u), (_f.Player.PetData.FirstFightPetGID, _f.Player.PetData.SecondFightPetGID));
        _client.Sends[1].Handler!(CSMsgResult.NoError, Reply(12410, fill: p => p.Body.PetBattleRes!.BattleList = [1, 0]));
        // An emptied slot still has an element in the list, whose id is 0.
        Assert.Equal([1u, 0u], _data.GetBattlePetList.Select(c => c.GetID()));
        Assert.Equal(["出战成功", "卸下成功"], _tips.Shown);
        Assert.Equal(["update", "update"], _f.Events);
    }

    [Fact]
    public void A_refusal_or_a_lost_reply_shows_a_tip_and_changes_nothing()
    {
        // Pet 1 starts in slot 0 with no transformation, so a wrongly applied removal or wear
        // would show in the asserts below.
        _data.Update(Notify(1, 1, 0, Entry(1)));
        _f.Events.Clear();
        _net.PetBattleReq(0, 0);
        _net.PetHuanHuaWearReq(1, 11);
        _net.PetActiveReq(2);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(12410, ret: 5));
        // A timeout arrives with no package at all, so the handler must look at the result before
        // reading the body.
        _client.Sends[1].Handler!(CSMsgResult.MsgTimeOut, null);
        _client.Sends[2].Handler!(CSMsgResult.NoError, Reply(12412, ret: 6));
        // Each failure shows one tip. Its wording is left open, except that it must not be the
        // removal success text.
        Assert.Equal(3, _tips.Shown.Count);
        Assert.DoesNotContain("卸下成功", _tips.Shown);
        Assert.Equal([1u, 0u], _data.GetBattlePetList.Select(c => c.GetID()));
        Assert.Equal((801u, 0u), (_data.GetChongWuInfo(1)!.ModelId, _data.GetChongWuInfo(1)!.HuanHuaId));
        Assert.Empty(_f.Events);
    }

    [Fact]
    public void Two_wear_replies_apply_their_own_pet_and_transformation_in_reply_order()
    {
        _data.Update(Notify(1, 0, 0, Entry(1, skins: [11, 12]), Entry(2)));
        _f.Events.Clear();
        // Sends keeps request order: index 0 asks for 12, index 1 for 11 and index 2 for pet 2.
        _net.PetHuanHuaWearReq(1, 12);
        _net.PetHuanHuaWearReq(1, 11);
        _net.PetHuanHuaWearReq(2, 5);
        // The second request is answered first. No ids are filled into the reply, so each handler
        // has to use those of its own request; the reply handled last decides what pet 1 wears.
        _client.Sends[1].Handler!(CSMsgResult.NoError, Reply(12414));
        Assert.Equal((811u, 11u), (_data.GetChongWuInfo(1)!.ModelId, _data.GetChongWuInfo(1)!.HuanHuaId));
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(12414));
        Assert.Equal((812u, 12u), (_data.GetChongWuInfo(1)!.ModelId, _data.GetChongWuInfo(1)!.HuanHuaId));
        // A transformation the table lacks wears the base model.
        _client.Sends[2].Handler!(CSMsgResult.NoError, Reply(12414));
        Assert.Equal((802u, 5u), (_data.GetChongWuInfo(2)!.ModelId, _data.GetChongWuInfo(2)!.HuanHuaId));
        Assert.Equal(["wear 11", "wear 12", "wear 5"], _f.Events);
    }

    [Fact]
    public void An_activation_tips_and_shows_the_requested_pet()
    {
        _net.PetActiveReq(2);
        // The reply names pet 9 on purpose: the event must still carry 2, the id that was
        // requested.
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(12412, fill: p => p.Body.PetActiveRes!.PetID = 9));
        Assert.Equal(["激活成功"], _tips.Shown);
        Assert.Equal(["catch 2"], _f.Events);
    }

    [Fact]
    public void The_notification_reaches_the_data_through_the_registered_handler()
    {
        // Registration has to come before Deliver, because a notification answers no request and
        // so has no handler in Sends.
        _net.RegCmdHandle();
        CSPkg pkg = ProtoUtil.BuildCSMsg(ChongWuNetMgr.CmdNotifyPetData);
        pkg.Body.NotifyPetData = Notify(1, 1, 0, Entry(1));
        _client.Deliver(ChongWuNetMgr.CmdNotifyPetData, CSMsgResult.NoError, pkg);
        Assert.True(_data.GetChongWuInfo(1)!.IsActive);
        // A failed delivery has a null package; it must neither throw nor clear the pets already
        // known.
        _client.Deliver(ChongWuNetMgr.CmdNotifyPetData, CSMsgResult.MsgTimeOut, null);
        Assert.True(_data.GetChongWuInfo(1)!.IsActive);
    }
}
