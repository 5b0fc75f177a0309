using Client.Features.MobileBind;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.XiaKeXing;

namespace Desktop.Tests;

/// <summary>
/// The phone binding as a player reaches it from the home screen's button by taps, headless against the development
/// servers over real sockets: the reward window's bind button opens the bind window, a number is typed and a code
/// asked for, the code the development binding service shows on the servers' console (its stand-in of the SMS) is
/// typed and the number bound, and the reward is claimed; after both the
/// servers and the client restart the binding is claimed and the button is gone. Both windows are drawn with their
/// texts and icons.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class MobileBindJourneyTests : IDisposable
{
    private const string Right = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/";
    private const string Entry = Right + "FUNC_TYPE_MOBILE_BIND";
    private const string Bind = "MobileBindUI m_rectContainer/";
    private const string RewardClose = "m_tfButtonNode/m_btnGet";
    private const string Account = "phone-player";

    private const string CodeLine = "phone binding: code ";

    private readonly JourneyRig _rig = new(Account, "jh-phone-", gm: true);

    public MobileBindJourneyTests()
    {
        // The phone binding opens with the events, at a role level the journey's new role lacks, and its activity is in
        // the activity table's third season: the developer's lines open every function and move the servers on two days.
        _rig.OpenAll();
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", _rig.Gm("addday 2"));
    }

    public void Dispose() => _rig.Dispose();

    private static MobileBindAwardDataMgr Data => UISys.Mgr!.Services.Resolve<IMobileBindData>().Data;

    [Fact]
    public void A_number_is_bound_with_the_sent_code_and_the_reward_claimed_by_taps_and_the_button_is_gone_after_a_restart()
    {
        // The bind button shows once the server's binding state has arrived.
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait MobileBindAwardUI m_rectContainer/m_btnMobileBind", "frames 10");
        JourneyRig.AssertDrawn(_rig.Then(host, "frames 2"), "phone binding reward");
        // The window was seen: the server clears the dot.
        JourneyRig.RunUntil(host, () => PassBindingStore.Of(_rig.Login.Database.Db).MobileBind(_rig.Role).Seen, "the seen report stored");

        HeadlessBackend window = _rig.Then(host, "click MobileBindAwardUI m_rectContainer/m_btnMobileBind", "wait " + Bind + "m_btnConfirm",
            "click " + Bind + "m_inputMobileNumber", "type 13800138000", "click " + Bind + "m_btnSendCode", "frames 5");
        Assert.True(Data.IsRecovering);
        JourneyRig.AssertDrawn(window, "phone binding");
        // The code reaches the player as an SMS would: the servers' console is the phone.
        JourneyRig.RunUntil(host, () => _rig.ServerLog.Any(static l => l.StartsWith(CodeLine, StringComparison.Ordinal)), "the code on the servers' console");
        string code = _rig.ServerLog.Last(static l => l.StartsWith(CodeLine, StringComparison.Ordinal))[CodeLine.Length..].Split(' ')[0];
        _rig.Then(host, "click " + Bind + "m_inputVerificationCode", "type " + code, "click " + Bind + "m_btnConfirm");
        // The binding service's answer closes the bind window, and the bound state brings the claim.
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<MobileBindUI>() is null && Data.BindTime != 0, "the bound phone");
        Assert.NotEqual(0u, PassBindingStore.Of(_rig.Login.Database.Db).MobileBind(_rig.Role).BindTime);

        _rig.Then(host, "wait MobileBindAwardUI m_rectContainer/m_btnReceiveAll", "click MobileBindAwardUI m_rectContainer/m_btnReceiveAll",
            "wait GetRewardUI " + RewardClose, "click GetRewardUI " + RewardClose, "frames 5");
        Assert.True(PassBindingStore.Of(_rig.Login.Database.Db).MobileBind(_rig.Role).Drawn);

        _rig.RestartServers();
        host = _rig.Start();
        // The binding's state push is what marks the entry as shown or not.
        JourneyRig.RunUntil(host, () => Data.IsShowThis, "the binding state after the restart");
        _rig.Then(host, "frames 10");
        Assert.True(Data.IsReceivedReward);
        Assert.NotEqual(0u, Data.BindTime);
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Assert.False(JourneyRig.FindOnAnyChild(home, Entry)?.GameObject.ActiveInHierarchy ?? false);
    }
}
