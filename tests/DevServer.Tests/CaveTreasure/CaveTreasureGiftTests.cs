using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Features.CaveTreasure;
using DevServer.CaveTreasure;
using DevServer.ImmortalCelebration;
using DevServer.Tests.Welfare;
using DevServer.Welfare;

namespace DevServer.Tests.CaveTreasure;

/// <summary>
/// The cave treasure hunt's gifts over a loopback socket on the sample content: the paid gift 9101 (6, limit 3,
/// 5 tokens and 5000 gold) delivered once per paid order of its goods, and the free gift 9102 (limit 1, 2 tokens)
/// taken by the celebration's gift claim, which passes on a gift it does not hold.
/// </summary>
public sealed class CaveTreasureGiftTests : PaidActivityTest
{
    private bool _open = true;
    private CaveTreasureService _cave = null!;

    public CaveTreasureGiftTests()
        : base(10284) => Serve();

    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        ImmortalCelebrationContent? celebration = ImmortalCelebrationContent.Load(Path.Combine(DevContent, ImmortalCelebrationContent.FileName), out string? error);
        Assert.True(celebration is not null, error);
        CaveTreasureContent? content = CaveTreasureContent.Load(Path.Combine(DevContent, CaveTreasureContent.FileName), out error);
        Assert.True(content is not null, error);
        // By hand: the windows are the test's own, the cave's opened and closed by the case. The celebration is
        // closed here: the cave's free gift is the cave's, whatever the celebration's window.
        var immortal = new ImmortalCelebrationService(Rig.Game, celebration!, Rig.Login.Database, Rig.Login.Game, () => null);
        _cave = new CaveTreasureService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, () => _open ? (0u, uint.MaxValue) : null);
        immortal.OtherGifts = _cave.TakeFreeGift;
        return _cave.PaidPushes;
    }

    private static (uint Gift, uint Bought)[] Gifts(CSNotifyCaveTreasureData d) =>
        d.GiftDataList[..(int)d.GiftDataCnt].Select(g => (g.GiftID, g.BuyCnt)).ToArray();

    private static (int Type, int Id, int Count)[] Awards(CSBootyAwardList list) =>
        list.AwardItem[..list.AwardItemCnt].Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)).ToArray();

    private int Free(LoopbackGameClient c, uint gift) =>
        Ask(c, 10269, b => b.XianJieActGiftAwardReq!.GiftID = gift, static b => b.XianJieActGiftAwardRes!.Result.Ret);

    [Fact]
    public void A_paid_order_of_the_gifts_goods_delivers_it_once_with_its_awards_and_the_new_board()
    {
        using LoopbackGameClient c = LogIn("cg1", out ulong role, []);
        Pay(role, 9101, 6);
        CSCaveTreasureBuyGiftRes bought = Until(c, 10291).Body.CaveTreasureBuyGiftRes!;
        Assert.Equal(0, bought.Result.Ret);
        Assert.Equal<(int, int, int)>([(1, 2004, 5), (2, 1001, 5000)], Awards(bought.BootyAwardList));
        CSNotifyCaveTreasureData board = Until(c, 10284).Body.NotifyCaveTreasureData!;
        Assert.Equal(25u, board.ItemCnt);
        Assert.Equal<(uint, uint)>([(9101u, 1u), (9102u, 0u)], Gifts(board));

        // Hearing of the same orders again delivers nothing more.
        Assert.Empty(_cave.PaidPushes(role));
        Assert.Equal(25u, _cave.Board(role).Items);

        Pay(role, 9101, 6);
        Until(c, 10291);
        board = Until(c, 10284).Body.NotifyCaveTreasureData!;
        Assert.Equal(30u, board.ItemCnt);
        Assert.Equal<(uint, uint)>([(9101u, 2u), (9102u, 0u)], Gifts(board));
    }

    [Fact]
    public void The_free_gift_is_taken_once_through_the_celebrations_claim_and_a_paid_or_unknown_one_is_refused()
    {
        using LoopbackGameClient c = LogIn("cg2", out ulong role, []);
        CSPkg request = LoopbackGameClient.Request(10269, 1);
        request.Body.XianJieActGiftAwardReq!.GiftID = 9102;
        c.Send(request);
        CSXianJieActGiftAwardRes res = Until(c, 10270).Body.XianJieActGiftAwardRes!;
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal<(int, int, int)>([(1, 2004, 2)], Awards(res.BootyAwardList));
        CSNotifyCaveTreasureData board = Until(c, 10284).Body.NotifyCaveTreasureData!;
        Assert.Equal(22u, board.ItemCnt);
        Assert.Equal<(uint, uint)>([(9101u, 0u), (9102u, 1u)], Gifts(board));

        Assert.Equal(RefusalCodes.RetLimitReached, Free(c, 9102));
        // A paid gift is bought through the payment only; an id of no event is the celebration's own refusal (closed here).
        Assert.Equal(RefusalCodes.RetNotAvailable, Free(c, 9101));
        Assert.Equal(RefusalCodes.RetNotAvailable, Free(c, 7));
        Assert.Equal(22u, _cave.Board(role).Items);
    }

    [Fact]
    public void The_free_gift_is_refused_while_the_hunt_is_closed_and_kept_after_a_restart()
    {
        using (LoopbackGameClient c = LogIn("cg3", out ulong role, []))
        {
            _open = false;
            Assert.Equal(RefusalCodes.RetNotAvailable, Free(c, 9102));
            Assert.Equal(20u, _cave.Board(role).Items);
            _open = true;
            Assert.Equal(0, Free(c, 9102));
        }
        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("cg3", out _, pushes);
        CSNotifyCaveTreasureData board = pushes[10284].Body.NotifyCaveTreasureData!;
        Assert.Equal(22u, board.ItemCnt);
        Assert.Equal<(uint, uint)>([(9101u, 0u), (9102u, 1u)], Gifts(board));
        Assert.Equal(RefusalCodes.RetLimitReached, Free(again, 9102));
    }
}
