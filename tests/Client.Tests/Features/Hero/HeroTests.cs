/*
 * Exercises HeroDataMgr, which keeps the owned heroes, the hero in use and the red dot, together
 * with HeroNetMgr, which sends the requests and takes the notification. The constructor puts a
 * five-row hero table, a fake client, a fake player and a tip recorder in place, then lets the
 * data listen to the bag. Tests feed state in through Update, a delivered message or Hold, and
 * read the result from the data object, the recorded events and the tips. Replies to requests are
 * played by calling the handler kept with the sent message.
 */
using Base.Codec;
using Client.Features.Hero;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;
using HeroConfig = Client.Session.BattleConfig.HeroConfig;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Hero;

public sealed class HeroTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly HeroDataMgr _data = new();
    private readonly HeroNetMgr _net;
    /// <summary>
    /// Keeps the events in the order they were raised, so a test can check sequence as well as
    /// presence.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    private FakeMainPlayer _player = null!;

    public HeroTests()
    {
        _t = new TableFixture();
        _t.Table("GoodsConfig", Goods(700), Goods(701));
        GameEvent.Init();
        GameEvent.AddListener(IHeroUI_Event.OnUseHero, () => _events.Add("use"));
        GameEvent.AddListener(IHeroUI_Event.OnUnlockHero, () => _events.Add("unlock"));
        GameEvent.AddListener(IHeroUI_Event.OnHeroDataNotify, () => _events.Add("notify"));
        GameEvent.AddListener(IHeroUI_Event.OnHeroRedNodeChange, () => _events.Add("dot"));
        ClientServices.Tips = _tips;
        // Heroes 2 and 5 both cost item 700 but need two and one of it, so a single 700 is enough
        // for hero 5 only. Hero 1 has unlock type 0 and hero 4 type 1, and neither becomes
        // activatable through the bag.
        ServiceRegistry.Running.Override<IHeroRows>(new Rows(
            Hero(1, 0, 0, 0), Hero(2, 2, 700, 2), Hero(3, 2, 701, 1), Hero(4, 1, 3, 100), Hero(5, 2, 700, 1)));
        _net = new HeroNetMgr(() => _client, _data);
        _player = new FakeMainPlayer();
        // From here on, the item update raised by Hold makes the data work out again which heroes
        // can be activated.
        _data.ListenToBag();
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static HeroConfig Hero(uint id, byte unlock, uint item, uint count) =>
        new() { HeroID = id, UnlockType = unlock, UnlockConsumeID = item, UnlockConsumeCnt = count };

    private sealed class Rows(params HeroConfig[] rows) : IHeroRows
    {
        public IReadOnlyList<HeroConfig> GetHeroConfigList() => rows;
    }

    /// <summary>
    /// The count is taken from the ids passed, so the two agree. With no ids the message says that
    /// no hero is owned.
    /// </summary>
    private static CSNotifyHeroData Notify(uint use, params uint[] ids)
    {
        var msg = new CSNotifyHeroData { HeroCnt = ids.Length, UseHeroID = use };
        for (int i = 0; i < ids.Length; i++)
            msg.HeroIDList[i] = ids[i];
        return msg;
    }

    /// <summary>
    /// Puts the items in the bag before raising the update, because listeners read the bag when the
    /// event arrives. Slots are numbered from 1 on each call, so a later call with the same item
    /// takes the place of the earlier stack.
    /// </summary>
    private void Hold(params (uint Item, uint Count)[] items)
    {
        _player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));
        GameEvent.Get<IEquipUI>()?.OnItemUpdate();
    }

    [Theory]
    [InlineData(0, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(128, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(129, PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(-1, PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL)]
    public void The_notification_holds_at_most_128_heroes(int count, PbError.ErrorType error)
    {
        // A full message gives enough bytes for any accepted count, so 129 and -1 fail on the
        // range of the count and not on a short buffer.
        var full = new CSNotifyHeroData { HeroCnt = 128, UseHeroID = 9 };
        byte[] bytes = Pack(full);
        // The count is the first field on the wire, four bytes in big-endian order, so overwriting
        // the start of the buffer changes nothing else.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes, count);
        Assert.Equal(error, Unpack(new CSNotifyHeroData(), bytes));
    }

    [Fact]
    public void The_notification_round_trips_its_ids_then_the_hero_in_use()
    {
        // The second id has its top bit set and four different bytes, which would expose a signed
        // read or a swapped byte order. Only the two counted ids are written, not the whole array
        // of 128.
        byte[] bytes = Pack(Notify(2, 1, 0xA0B0C0D0));
        Assert.Equal("00000002" + "00000001" + "A0B0C0D0" + "00000002", Convert.ToHexString(bytes));
        var read = new CSNotifyHeroData();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack(read, bytes));
        Assert.Equal((2, 1u, 0xA0B0C0D0u, 2u), (read.HeroCnt, read.HeroIDList[0], read.HeroIDList[1], read.UseHeroID));
    }

    [Theory]
    [InlineData(true, 16102, "00000007")]
    [InlineData(false, 16104, "00000007")]
    public void Use_and_unlock_carry_the_hero_and_wait_for_the_next_command(bool use, int cmd, string hex)
    {
        if (use)
            _net.RequestUseHero(7);
        else
            _net.RequestUnlockHero(7);
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // The awaited reply is the request's command plus one: 16103 for use and 16105 for unlock.
        Assert.Equal((cmd, cmd + 1, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Equal(hex, Convert.ToHexString(Pack(use ? sent.Pkg.Body.UseHeroReq! : sent.Pkg.Body.UnlockHeroReq!)));
    }

    [Fact]
    public void A_success_is_announced_a_refusal_shows_its_tip_and_the_lists_wait_for_the_notification()
    {
        _net.RequestUseHero(2);
        _net.RequestUnlockHero(2);
        // The three replies are a success, a refusal through a non-zero Ret, and a timeout without
        // a message. The handler must check the transport result before it touches the message,
        // since the last one is null.
        _client.Sends[0].Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(16103));
        CSPkg refused = ProtoUtil.BuildCSMsg(16105);
        refused.Body.UnlockHeroRes!.Result.Ret = 3;
        _client.Sends[1].Handler!(CSMsgResult.NoError, refused);
        _client.Sends[1].Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Equal(["use"], _events);
        // The refusal's tip, then the transport check's own.
        Assert.Equal(2, _tips.Shown.Count);
        // Even the accepted use request leaves the hero in use at 0, because only the notification
        // changes it.
        Assert.Equal(0u, _data.CurUseHeroId);
    }

    [Fact]
    public void The_notification_replaces_the_owned_list_and_the_hero_in_use()
    {
        // Registers the notification's handler, without which the delivery below would reach
        // nobody.
        _net.RegCmdHandle();
        CSPkg pkg = ProtoUtil.BuildCSMsg(HeroNetMgr.CmdNotifyHeroData);
        pkg.Body.NotifyHeroData = Notify(2, 1, 2);
        _client.Deliver(HeroNetMgr.CmdNotifyHeroData, CSMsgResult.NoError, pkg);
        Assert.Equal((2u, true, true, false), (_data.CurUseHeroId, _data.HaveThisHero(1), _data.HaveThisHero(2), _data.HaveThisHero(3)));
        Assert.Equal(["dot", "notify"], _events);

        // An empty list drops heroes 1 and 2, and hero 5 is still taken as the one in use although
        // it is not among the owned.
        _data.Update(Notify(5));
        Assert.Equal((5u, false), (_data.CurUseHeroId, _data.HaveThisHero(1)));
    }

    [Fact]
    public void Logout_forgets_the_owned_heroes_the_hero_in_use_and_the_dot()
    {
        _data.Update(Notify(1, 1));
        // Two of item 700 are enough for heroes 2 and 5, so the dot is lit before the logout and
        // its going dark means something.
        Hold((700, 2));
        Assert.True(_data.HaveRedNode());
        _data.OnRoleLogout();
        Assert.Equal((0u, false, false), (_data.CurUseHeroId, _data.HaveThisHero(1), _data.HaveRedNode()));
    }

    [Fact]
    public void An_unknown_hero_is_logged_once_and_the_rest_applies()
    {
        // The unknown id stands between two known ones, so finding hero 2 shows that the loop went
        // on after logging.
        _data.Update(Notify(1, 1, 99, 2));
        Assert.True(_data.HaveThisHero(1) && _data.HaveThisHero(2));
        Assert.Single(_t.Log.Events, e => e.Message.Contains("99", StringComparison.Ordinal));
        Assert.False(_data.CheckThisHeroIdCanActivate(99));
    }

    [Theory]
    [InlineData(0u, 0u, new uint[0])]
    [InlineData(1u, 0u, new uint[] { 5 })]
    [InlineData(2u, 0u, new uint[] { 2, 5 })]
    [InlineData(2u, 1u, new uint[] { 2, 3, 5 })]
    public void Heroes_not_owned_whose_item_the_bag_holds_light_the_dot_in_table_order(uint of700, uint of701, uint[] can)
    {
        _data.Update(Notify(1, 1));
        Hold((700, of700), (701, of701));
        // With two of 700, heroes 2 and 5 both pass, since each is checked against the whole bag
        // and nothing is set aside. Hero 1 is missing from the results because it is owned.
        Assert.Equal(can, new uint[] { 1, 2, 3, 4, 5 }.Where(_data.CheckThisHeroIdCanActivate));
        Assert.Equal(can.Length > 0, _data.HaveRedNode());
    }

    [Fact]
    public void An_owned_hero_or_one_bought_with_currency_never_lights_the_dot()
    {
        _player.Money[Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND] = 1000;
        // This leaves out heroes 4 and 1. Hero 4 stays dark despite the 1000 diamonds, and so does
        // hero 1, whose unlock type is 0.
        _data.Update(Notify(2, 2, 3, 5));
        Hold((700, 9), (701, 9));
        Assert.False(_data.HaveRedNode());
    }

    [Fact]
    public void Spending_the_item_clears_the_dot_at_the_next_bag_change()
    {
        // Hero 2 needs two of the item and hero 5 one, so dropping from two to one turns off hero
        // 2 alone.
        Hold((700, 2));
        Assert.True(_data.CheckThisHeroIdCanActivate(2));
        Hold((700, 1));
        Assert.False(_data.CheckThisHeroIdCanActivate(2));
        Assert.True(_data.CheckThisHeroIdCanActivate(5));
    }
}
