/*
 * Feeds reward pushes to the small-package system through a fake game client and checks what it
 * keeps. The constructor puts the fake in the service registry and then calls OnInit, which
 * registers the system's handlers there, so Deliver reaches them. Messages go through RoundTrip
 * first, so the handlers see a decoded package as they would from the network.
 */
using Base.Codec;
using Client.Framework.Util;
using Client.Platform.SmallPackage;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Tests.Framework.Util;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Platform.SmallPackage;

/// <summary>The download-pack reward pushes reaching the registered system, and what logout clears.</summary>
public sealed class SmallPkgSysTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly RecordingTips _tips = new();

    public SmallPkgSysTests()
    {
        ClientServices.Tips = _tips;
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        // Must come after the override: handlers registered with another client would not hear
        // what _client delivers.
        Assert.True(SmallPkgSys.Instance.OnInit());
    }

    /// <summary>
    /// Packs the message into a 16,384-byte buffer and decodes just the bytes used, so a field the
    /// codec drops would be missing from the result. A packing error fails the test here.
    /// </summary>
    private static CSPkg RoundTrip(CSPkg pkg)
    {
        var writer = new PbWriteBuf(1 << 14);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(writer, 0, new PbStack()));
        return ProtoUtil.UnpackCSMsg(new PbReadBuf(writer.getBeginPtr()!, writer.getUsedSize()))!;
    }

    [Fact]
    public void The_reward_push_is_copied_and_the_claimed_push_is_kept_until_logout()
    {
        CSPkg cfg = ProtoUtil.BuildCSMsg(SmallPkgNetMgr.CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_CFG);
        var reward = new CSBootyAwardList { AwardItemCnt = 1 };
        reward.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 50 };
        cfg.Body.NotifyDownloadPackActCfg = new CSNotifyDownloadPackActCfg { BootyAwardList = reward };
        CSPkg received = RoundTrip(cfg);
        _client.Deliver(10427, CSMsgResult.NoError, received);

        CSBootyAwardList kept = SmallPkgSys.Instance.m_rewardList!;
        // The system must hold its own list, not a reference into the received package; the values
        // are compared separately below.
        Assert.NotSame(received.Body.NotifyDownloadPackActCfg!.BootyAwardList, kept);
        Assert.Equal((1, 2001, 50), (kept.AwardItemCnt, kept.AwardItem[0].AwardItemID, kept.AwardItem[0].AwardItemCnt));

        CSPkg data = ProtoUtil.BuildCSMsg(SmallPkgNetMgr.CS_CMD_NOTIFY_DOWNLOAD_PACK_ACT_DATA);
        data.Body.NotifyDownloadPackActData = new CSNotifyDownloadPackActData { IsReward = 1 };
        _client.Deliver(10428, CSMsgResult.NoError, RoundTrip(data));
        Assert.True(SmallPkgSys.Instance.m_haveGetReward);

        SmallPkgSys.Instance.OnRoleLogout();
        Assert.False(SmallPkgSys.Instance.m_haveGetReward);
        Assert.Null(SmallPkgSys.Instance.m_rewardList);
    }

    [Fact]
    public void A_push_with_a_transport_error_shows_the_tip_and_changes_nothing()
    {
        // The package is null, as there is no body after a transport error, so the handler has to
        // look at the result before it reads the message.
        _client.Deliver(10428, CSMsgResult.NetworkError, null);
        Assert.Single(_tips.Shown);
        Assert.False(SmallPkgSys.Instance.m_haveGetReward);
    }
}
