/*
 * Checks how ItemUseNetMgr turns an item-use call into a request, and the reply into UI events or
 * tips. The constructor routes messages to a fake client and records events and tips as plain
 * strings. Tests that need a reply take the handler stored with the recorded send and call it
 * directly, so the reply arrives synchronously and its effects can be asserted on the next line.
 */
using Client.Features.Items;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.UI.Common;

namespace Client.Tests.Features.Items;

public sealed class ItemUseNetMgrTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];
    private readonly List<string> _tips = [];

    /// <summary>
    /// Listeners and overrides must be in place before a test sends anything. The three listeners
    /// append to one list, so the assertions also fix the order in which the events fire.
    /// </summary>
    public ItemUseNetMgrTests()
    {
        GameEvent.Init();
        GameEvent.AddListener(IShopUI_Event.UseItemSuccessRes, () => _events.Add("used"));
        GameEvent.AddListener(IEquipUI_Event.ClosePropProTipUI, () => _events.Add("close prop tips"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, exp, ad, type) => _events.Add($"reward {list.AwardItemCnt} {list.AwardItem[0].AwardItemID} {exp} {ad} {(int)type}"));
        ClientServices.Tips = new RecordingTips(_tips);
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
    }

    /// <summary>
    /// Builds an item-use reply (4008) and lets the test change only the fields it cares about.
    /// </summary>
    private static CSPkg Reply(Action<CSItemUseRes> fill)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(4008);
        fill(pkg.Body.ItemUseRes!);
        return pkg;
    }

    [Fact]
    public void A_success_tells_the_shop_and_the_prop_tips_and_shows_a_copy_of_the_awards()
    {
        ItemUseNetMgr.Instance.ItemUseReq(1, 2, 2002, 0, null);
        CSPkg reply = Reply(r => { r.BootyAwardList.AwardItemCnt = 1; r.BootyAwardList.AwardItem[0].AwardItemID = 2003; });
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        // The reply object is reused by the next reply: what the window shows must not change with it.
        reply.Body.ItemUseRes!.BootyAwardList.AwardItem[0].AwardItemID = 9;
        Assert.Equal(["used", "close prop tips", "reward 1 2003 False False 26"], _events);
    }

    [Fact]
    public void A_refusal_is_a_tip_and_nothing_else()
    {
        ItemUseNetMgr.Instance.ItemUseReq(1, 2, 2002, 0, null);
        _client.Sends[0].Handler!(CSMsgResult.NoError, Reply(r => r.Result.Ret = 3));
        // The same handler is called again, now with a timeout and no package, so it must not read
        // the package before checking the result. Each of the two failures adds one tip.
        _client.Sends[0].Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Empty(_events);
        Assert.Equal(2, _tips.Count);
    }

    /// <summary>
    /// The rows cover eleven parameters for ten slots, two announced with one passed, and one
    /// announced with a null array, which is what a passed length of 0 stands for.
    /// </summary>
    [Theory]
    [InlineData(11u, 11)]
    [InlineData(2u, 1)]
    [InlineData(1u, 0)]
    public void Parameters_beyond_the_ten_slots_or_the_array_passed_are_not_sent(uint count, int passed)
    {
        ItemUseNetMgr.Instance.ItemUseReq(1, 1, 2020, count, passed == 0 ? null : new int[passed]);
        Assert.Empty(_client.Sends);
    }

    [Fact]
    public void Ten_parameters_are_sent_in_order()
    {
        ItemUseNetMgr.Instance.ItemUseReq(1, 1, 2020, 10, Enumerable.Range(1, 10).ToArray());
        CSItemUseReq req = Assert.Single(_client.Sends).Pkg.Body.ItemUseReq!;
        // The slice is cut by the count in the request, so the comparison fails if either the
        // count or the order is wrong.
        Assert.Equal(Enumerable.Range(1, 10), req.Param[..(int)req.ParamCnt]);
    }
}
