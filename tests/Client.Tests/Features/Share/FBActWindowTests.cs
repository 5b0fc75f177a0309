/*
 * Opens the real FBActUI from its templates over a real FBActNetMgr, with fakes only for the
 * platform, the client and the build area. State enters through the manager's server pushes or SDK
 * results, the window turns each held state into a row, and a click comes out either as a call
 * recorded by the platform fake or as a request on the fake client. Tests therefore fill the
 * manager first, then call Open, and tick again after any later change. FBActRowView.Of, the
 * mapping from kind and state to appearance, is also checked alone without a window.
 */
using Client.Features.Share;
using Client.Protocol.Records;
using Client.Startup.Boot;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using static Client.Tests.Session.Items.ItemRows;
using Client.Protocol.Client;

namespace Client.Tests.Features.Share;

/// <summary>
/// The platform share activity's task window from its shipped templates: a row per held task state with its texts,
/// sprites and rewards; the action button hands the task to the platform, the claim button sends the claim once.
/// </summary>
public sealed class FBActWindowTests : PopupTest
{
    /// <summary>
    /// Each of these must be registered in Resources before the window opens, since the window and
    /// its cells are built from them.
    /// </summary>
    private static readonly string[] Templates = ["FBActUI", "FBActItem", "RewardItemEx"];

    private readonly FakeGameClient _client = new();
    private readonly Fake _fake;

    /// <summary>
    /// Passes the manager under test through to the window and records each hand-over to the
    /// platform. ClaimsBySdk is settable so that a test can choose which side performs the claim.
    /// </summary>
    private sealed class Fake(FBActNetMgr act) : IFBActData
    {
        public readonly List<(FBActType, bool)> Platform = [];

        public FBActNetMgr Act => act;

        public bool ClaimsBySdk { get; set; }

        public void ReqVorlanFBAct(FBActType type, bool isGetAwardBtn) => Platform.Add((type, isGetAwardBtn));

        public string PersistentDataPath => string.Empty;

        /// <summary>
        /// Throws so that an unexpected picture share fails the test instead of passing unnoticed.
        /// </summary>
        public void WechatShare(string imgPath, int shareType) => throw new InvalidOperationException("the task list shares no picture");
    }

    public FBActWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1002) });
        // The ids are those FBActRowView returns for its buttons, so the tests can compare the
        // English words a row ends up showing.
        TextRows((20430002, 0, "去分享", "Share"), (20430003, 0, "去点赞", "Like"), (20430004, 0, "去邀请", "Invite"),
            (20220005, 0, "领取", "Claim"), (20450001, 0, "已领取", "Claimed"), (26480001, 0, "社交分享活动", "Social sharing event"));
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(LocalAreaType.CN));
        _fake = new Fake(new FBActNetMgr { CrashReport = static (_, _, _) => { } });
        UI.Services.Override<IFBActData>(_fake);
    }

    /// <summary>
    /// Fills the existing award array by index, so n must not exceed its length. The item count
    /// rises with the index, 10 then 11, which keeps the cells distinguishable.
    /// </summary>
    private static CSBootyAwardList Items(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1002, AwardItemCnt = 10 + i };
        return list;
    }

    private FBActUI Open()
    {
        // Opening is asynchronous: each round completes the pending loads and then ticks, so that
        // a load requested during one tick is completed in the next round. Three rounds are enough
        // for the window, its rows and their cells.
        UI.ShowWindowAsync<FBActUI>(null);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<FBActUI>(Window<FBActUI>());
    }

    private IEnumerable<(byte, byte)> Sent() => _client.Sends.Select(s => (s.Pkg.Body.FbActOpReq!.OpType, s.Pkg.Body.FbActOpReq.Op));

    /// <summary>
    /// The action button shows only while a task is unfinished, the claim button in the other two
    /// states, and grey marks a claimed one. A claimed share keeps text 20220005, while a claimed
    /// thumbs-up or invite changes to 20450001. Kind All has no row of its own and gives zero ids
    /// and empty sprite names.
    /// </summary>
    [Theory]
    [InlineData(FBActType.Share, FBActStatus.UnFinished, 20430002, 20220005, "fb_icon_fenxiang", "fb_banner_fenxiang", true, false, false)]
    [InlineData(FBActType.Share, FBActStatus.HaveCollected, 20430002, 20220005, "fb_icon_fenxiang", "fb_banner_fenxiang", false, true, true)]
    [InlineData(FBActType.ThumbUp, FBActStatus.UnCollected, 20430003, 20220005, "fb_icon_zang", "fb_banner_dianzang", false, true, false)]
    [InlineData(FBActType.ThumbUp, FBActStatus.HaveCollected, 20430003, 20450001, "fb_icon_zang", "fb_banner_dianzang", false, true, true)]
    [InlineData(FBActType.Invite, FBActStatus.HaveCollected, 20430004, 20450001, "fb_icon_yaoqing", "fb_banner_yaoqing", false, true, true)]
    [InlineData(FBActType.All, FBActStatus.UnFinished, 0, 0, "", "", true, false, false)]
    public void A_row_shows_the_texts_sprites_and_buttons_of_its_kind_and_state(FBActType type, FBActStatus status, int action, int get, string icon, string banner,
        bool actionShown, bool getShown, bool grey)
    {
        FBActRowView view = FBActRowView.Of(new FBActBean { Type = type, Status = status });
        Assert.Equal(new FBActRowView(action, get, icon, banner, actionShown, getShown, grey), view);
    }

    [Fact]
    public void Without_states_the_window_draws_no_rows()
    {
        Assert.Empty(Open().Rows);
    }

    /// <summary>The award cells are drawn at four fifths, as the row's award rule says, and their counts are set larger
    /// so that they still read: 21 at four fifths on a phone-sized window (three quarters) is under 14 pixels.</summary>
    [Fact]
    public void A_row_s_shrunk_award_cells_keep_counts_large_enough_to_read()
    {
        _fake.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = Items(2), DianZanBooty = Items(1), InviteBooty = new CSBootyAwardList() });
        _fake.Act.HandleFBActData(new CSFbActData { ShareState = (byte)FBActStatus.UnFinished, DianZanState = (byte)FBActStatus.UnFinished });
        FBActUI ui = Open();
        foreach (Client.UI.Common.Reward.RewardItemEx cell in ui.Rows[0].Awards)
        {
            // The two scales multiply to 0.6, so a count needs a font size of at least 24: 23
            // would read at 13.8 pixels.
            Assert.True(cell.NumFontSize * 0.8f * 0.75f >= 14f, $"a count of {cell.NumFontSize} reads at {cell.NumFontSize * 0.8f * 0.75f} px");
        }
    }

    [Fact]
    public void The_rows_show_the_server_states_and_their_buttons_act_once()
    {
        _fake.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = Items(2), DianZanBooty = Items(1), InviteBooty = new CSBootyAwardList() });
        // The push carries states for share and thumbs-up only, which is why two rows are expected
        // and no invite row.
        _fake.Act.HandleFBActData(new CSFbActData { ShareState = (byte)FBActStatus.HaveCollected, DianZanState = (byte)FBActStatus.UnFinished });
        FBActUI ui = Open();
        Assert.Equal([FBActType.Share, FBActType.ThumbUp], ui.Rows.Select(r => r.Type));
        Assert.Equal(("Share", "Claim", 2), (ui.Rows[0].ActionText, ui.Rows[0].GetText, ui.Rows[0].Awards.Count));
        Assert.Equal(("Like", 1), (ui.Rows[1].ActionText, ui.Rows[1].Awards.Count));

        // A claimed task's button does nothing; the thumbs-up goes to the platform.
        ui.Rows[0].OnClickGetBtn();
        // The hand-over alone must not report anything to the server; the flag false marks it as
        // the action button, not the claim button.
        ui.Rows[1].OnClickActionBtn();
        Assert.Empty(_client.Sends);
        Assert.Equal([(FBActType.ThumbUp, false)], _fake.Platform);

        // The platform's result arrives: the task is reported, its row offers the claim, which is sent once.
        _fake.Act.OnFBShareAndThumbUpAction("""{"ThumbUpType":"2","ThumbUpStatus":1}""");
        // The row picks up the changed state on a tick, while the report to the server came from
        // the manager itself.
        Tick();
        Assert.Equal([((byte)2, (byte)1)], Sent());
        Assert.True(ui.Rows[1].View.GetShown);
        ui.Rows[1].OnClickGetBtn();
        // The claim is the second pair, with Op 2 where the report had Op 1.
        Assert.Equal([((byte)2, (byte)1), ((byte)2, (byte)2)], Sent());
    }

    [Fact]
    public void In_tw_the_platform_performs_the_claim()
    {
        // This flag decides the route, not the build area, which is still CN here. The claim then
        // goes to the platform with true as its second value, and the server gets no request.
        _fake.ClaimsBySdk = true;
        _fake.Act.HandleFBActData(new CSFbActData { ShareState = (byte)FBActStatus.UnCollected });
        FBActUI ui = Open();
        ui.Rows[0].OnClickGetBtn();
        Assert.Empty(_client.Sends);
        Assert.Equal([(FBActType.Share, true)], _fake.Platform);
    }
}
