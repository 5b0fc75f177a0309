/*
 * Feeds VIP service and community link notifications through a fake game client and checks what
 * SuperVipDataMgr and CommunityDataMgr hold afterwards. The constructor prepares events, tips and
 * the messaging override, then initialises the two network modules so that their handlers land on
 * the fake. Each delivery test builds a packet, delivers it under its command number (10068 or
 * 10600) and reads the manager back. Opened features are collected in _opened through the event
 * system.
 */
using Base.Codec;
using Client.Features.Welfare;
using Client.Features.Welfare.Community;
using Client.Features.Welfare.Vip;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;
using static Client.Tests.Protocol.Records.RecordCodec;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Welfare.Vip;

/// <summary>
/// The VIP service and community links notifications: their network modules register the handlers at init, the data
/// keeps a copy of the received configuration, and the VIP one announces feature 316 and is dropped at logout.
/// </summary>
public sealed class ServiceNoticeNetTests : OwnStaticsTest
{
    private readonly FakeGameClient _client = new();
    private readonly List<FuncType> _opened = [];

    /// <summary>
    /// The order matters: GameEvent is initialised before the listener is added, and the messaging
    /// override is in place before the modules' Init, so that they register with _client and not
    /// with another client.
    /// </summary>
    public ServiceNoticeNetTests()
    {
        GameEvent.Init();
        ClientServices.Tips = new RecordingTips();
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, _opened.Add);
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        SuperVipNetMgr.Instance.Init();
        CommunityNetMgr.Instance.Init();
    }

    /// <summary>
    /// Fills the message, packs it and unpacks the bytes into a second package, so a test sees only
    /// values that survive the codec. The body member is looked up by cmd, so cmd must be the
    /// number of the member that fill writes to.
    /// </summary>
    private static CSPkg Packet(int cmd, Action<CSPkgBody> fill)
    {
        CSPkg sent = ProtoUtil.BuildCSMsg(cmd);
        fill(sent.Body);
        byte[] bytes = Pack((ProtoBaseStruct)sent.Body.GetMember(cmd)!);
        CSPkg got = ProtoUtil.BuildCSMsg(cmd);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, Unpack((ProtoBaseStruct)got.Body.GetMember(cmd)!, bytes));
        return got;
    }

    private void Vip(string url, params (string Title, string Text)[] notices)
    {
        CSPkg pkg = Packet(10068, b =>
        {
            CSNotifyVipServiceCfg cfg = b.NotifyVipServiceCfg!;
            cfg.Url = url;
            // The count comes from the arguments, so a call with a url alone sends 0 and fills no
            // entries.
            cfg.NoticeCnt = notices.Length;
            for (int i = 0; i < notices.Length; i++)
                cfg.NoticeList[i] = new CSVipServiceNoticeEntry { Title = notices[i].Title, ShowText = notices[i].Text };
        });
        _client.Deliver(10068, CSMsgResult.NoError, pkg);
    }

    [Fact]
    public void A_vip_notification_is_kept_announces_feature_316_and_is_dropped_at_logout()
    {
        Vip("https://vip.example/a", ("客服", "在线"));
        CSNotifyVipServiceCfg cfg = SuperVipDataMgr.Instance.CurVipCfg!;
        Assert.Equal(("https://vip.example/a", 1, "客服:在线"), (cfg.Url, cfg.NoticeCnt, SuperVipDataMgr.NoticeText(cfg.NoticeList[0])));
        Assert.Equal([FuncType.FUNC_TYPE_SUPER_VIP], _opened);
        Assert.Equal(316, (int)FuncType.FUNC_TYPE_SUPER_VIP);

        // A later notification replaces the kept one; one without notices keeps no line.
        Vip("https://vip.example/b");
        Assert.Equal(("https://vip.example/b", 0), (SuperVipDataMgr.Instance.CurVipCfg!.Url, SuperVipDataMgr.Instance.CurVipCfg.NoticeCnt));
        Assert.Equal(2, _opened.Count);

        SuperVipDataMgr.Instance.OnRoleLogout();
        Assert.Null(SuperVipDataMgr.Instance.CurVipCfg);
        // Logout clears the data but not the registration: the same handler must fill the
        // configuration again.
        Vip("https://vip.example/c");
        Assert.Equal("https://vip.example/c", SuperVipDataMgr.Instance.CurVipCfg!.Url);
    }

    [Fact]
    public void A_failed_vip_or_community_delivery_keeps_nothing_and_announces_nothing()
    {
        // The package is null here, so the handlers have to look at the result before they touch a
        // body.
        _client.Deliver(10068, CSMsgResult.MsgTimeOut, null);
        _client.Deliver(10600, CSMsgResult.MsgTimeOut, null);
        Assert.Null(SuperVipDataMgr.Instance.CurVipCfg);
        Assert.Empty(_opened);
        // The community data starts as an empty record, not none.
        Assert.Equal(0, CommunityDataMgr.Instance.Config!.CfgCount);
    }

    [Fact]
    public void A_community_notification_is_kept_as_a_copy()
    {
        CSPkg pkg = Packet(10600, b =>
        {
            CSConmunityConfigData cfg = b.ConmunityConfigData!;
            cfg.CfgCount = 2;
            cfg.ConmunityConfigList[0] = new CSCommunityConfig { ID = 1, Name = "论坛", URL = "https://bbs.example", Visible = 1 };
            cfg.ConmunityConfigList[1] = new CSCommunityConfig { ID = 2, Name = "群", URL = "https://group.example" };
        });
        _client.Deliver(10600, CSMsgResult.NoError, pkg);
        // Alters the delivered object after the handler has run. The first name is still expected
        // to be the sent one below, which fails if the manager keeps a reference to the package.
        pkg.Body.ConmunityConfigData!.ConmunityConfigList[0].Name = "changed";
        CSConmunityConfigData kept = CommunityDataMgr.Instance.Config!;
        Assert.Equal(2, kept.CfgCount);
        Assert.Equal([("论坛", "https://bbs.example", (byte)1), ("群", "https://group.example", (byte)0)],
            kept.ConmunityConfigList.Take(2).Select(c => (c.Name, c.URL, c.Visible)));
    }

    [Fact]
    public void Each_network_module_registers_exactly_its_one_handler()
    {
        // Single fails on no handler as well as on two, so a repeated registration shows up here
        // too.
        Assert.Single(_client.Handlers[10068]);
        Assert.Single(_client.Handlers[10600]);
    }
}
