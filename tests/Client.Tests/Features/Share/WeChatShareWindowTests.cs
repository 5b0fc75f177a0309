/*
 * Tests the picture share window from login to the message sent to the server. The constructor
 * installs templates, text, the data centre and fakes for the platform and the game client; a test
 * may then log a player in and set the activity's configuration before it opens the window. A
 * share runs over several frames, so those tests press a button, step until IsShooting clears, and
 * then compare the pixels read, the file, the platform call and the sent messages. The capture
 * rectangle is checked on its own as plain arithmetic.
 */
using Client.Features.Share;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records.Login;
using Client.Protocol.Records;
using Client.Session;
using Client.Startup.Boot;
using Client.Startup.Resources;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using static Client.Tests.Session.Items.ItemRows;
using TestSupport;

namespace Client.Tests.Features.Share;

/// <summary>
/// The share picture window from its shipped template: the player's name, the share task's reward cells, the logo and
/// the QR code only while the server asks for it; a share button captures the centred picture rectangle once (the
/// buttons hidden for that frame), writes it as a PNG, hands it to the platform's share and reports then claims the
/// share task.
/// </summary>
public sealed class WeChatShareWindowTests : PopupTest
{
    private static readonly string[] Templates = ["WeChatShareActUI", "RewardItemEx"];

    private readonly FakeGameClient _client = new();
    private readonly Fake _fake;
    private readonly string _data = TempFolder.Create("jh-wxshare-");

    /// <summary>
    /// Stands in for the platform: it notes the path and type of a share together with the state of
    /// two buttons at that moment. ClaimsBySdk is false here, and the report and claim are looked
    /// for among the client's messages.
    /// </summary>
    private sealed class Fake(FBActNetMgr act, string data) : IFBActData
    {
        public readonly List<(string Path, int Type, bool CloseShown, bool SessionShown)> Shared = [];

        /// <summary>
        /// Read inside WechatShare, so it captures whether the close and session buttons are active
        /// at the instant of sharing. A test replaces it once the window exists.
        /// </summary>
        public Func<(bool, bool)> Hidden { get; set; } = static () => (true, true);

        public FBActNetMgr Act => act;

        public bool ClaimsBySdk => false;

        public string PersistentDataPath => data;

        /// <summary>
        /// The window must not take this route; throwing turns such a call into a test failure.
        /// </summary>
        public void ReqVorlanFBAct(FBActType type, bool isGetAwardBtn) => throw new InvalidOperationException("the picture window hands no task to the platform");

        public void WechatShare(string imgPath, int shareType)
        {
            (bool close, bool session) = Hidden();
            Shared.Add((imgPath, shareType, close, session));
        }
    }

    public WeChatShareWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Item 1002 is the one Items puts into the reward lists.
        Table("GoodsConfig", new[] { Goods(1002) });
        TextRows((26510001, 0, "江湖邀你同行", "Join me in the martial world"), (26510002, 0, "分享给好友", "Share to chat"),
            (26510003, 0, "分享到朋友圈", "Share to timeline"), (26510004, 0, "分享奖励", "Share rewards"), (26510005, 0, "我在江湖等你", "I am waiting"));
        _fake = new Fake(new FBActNetMgr { CrashReport = static (_, _, _) => { } }, _data);
        UI.Services.Override<IFBActData>(_fake);
        Installed.InitDataCenter();
        // After the data centre's installation, whose registry is then the running one.
        Client.Framework.Install.ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Activity.IBuildArea>(new FixedBuildArea(LocalAreaType.CN));
    }

    /// <summary>
    /// The folder goes last, after the window and its resources, and the finally block removes it
    /// even when the base class throws.
    /// </summary>
    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    /// <summary>
    /// Feeds a login response (message 2006) through the dispatcher, so the player data is filled
    /// by the real handler. HaveBaseData marks the base data as present. The final assertion stops
    /// a test at once if the login did not take, rather than later at a missing name.
    /// </summary>
    private static void LogIn(string name)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = name;
        data.BaseData.Level = 10;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        Assert.Equal(name, DataCenterSys.Instance.CurPlayerData?.roleName);
    }

    /// <summary>
    /// Fills n slots and sets the count to match; the amounts run 10, 11 and so on, so the cells
    /// differ.
    /// </summary>
    private static CSBootyAwardList Items(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = 1002, AwardItemCnt = 10 + i };
        return list;
    }

    /// <summary>
    /// Alternates finishing loads with ticks for three rounds, because a load begun in one tick can
    /// be completed in the next. Configuration and login have to come first to be seen by the
    /// window.
    /// </summary>
    private WeChatShareActUI Open()
    {
        WeChatShareActUIController.ShowWechatShareActUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<WeChatShareActUI>(Window<WeChatShareActUI>());
    }

    /// <summary>
    /// Reduces each message to its operation type and operation. A message without an FbActOpReq
    /// body would throw here, so an unexpected kind of message cannot pass unnoticed.
    /// </summary>
    private IEnumerable<(byte, byte)> Sent() => _client.Sends.Select(s => (s.Pkg.Body.FbActOpReq!.OpType, s.Pkg.Body.FbActOpReq.Op));

    private static HeadlessBackend Backend => (HeadlessBackend)Graphics.Backend;

    /// <summary>
    /// Looks at the object's own active flag, not at its parents, and a wrong path throws.
    /// </summary>
    private static bool Shown(WeChatShareActUI ui, string path) => ui.sceneObject!.Transform.Find(path)!.GameObject.ActiveSelf;

    // The picture is 538 by 956 at a 750-pixel width, scaled by the screen's width and centred; the bottom edge counts
    // from the screen's bottom.
    [Theory]
    [InlineData(750, 1334, 538f, 956f, 106, 189, 538, 956)]
    [InlineData(540, 960, 387.36f, 688.32f, 76, 135, 388, 689)]
    [InlineData(1080, 1920, 774.72f, 1376.64f, 152, 271, 775, 1377)]
    [InlineData(1080, 1350, 774.72f, 1376.64f, 152, -14, 775, 1377)]
    public void The_capture_rectangle_is_the_centred_picture_scaled_by_the_screen_width(int screenW, int screenH, float w, float h, int x, int y, int pw, int ph)
    {
        // On 540 by 960 the scale is 540 / 750 = 0.72, giving 387.36 by 688.32. The left edge (540
        // - 387.36) / 2 = 76.32 is rounded down to 76 and the width up to 388. On 1080 by 1350 the
        // picture is taller than the screen, and -13.32 becomes -14, so negative edges round down
        // as well, not towards zero.
        WeChatShareRect rect = WeChatShareRect.Of(screenW, screenH);
        Assert.Equal(w, rect.WidthOffset, 0.01f);
        Assert.Equal(h, rect.HeightOffset, 0.01f);
        Assert.Equal((x, y, pw, ph), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void The_picture_shows_the_name_the_share_rewards_and_the_qr_code_only_when_the_server_asks()
    {
        LogIn("侠客甲");
        ReleaseSpriteLoader loader = ReleaseSpriteLoader.Instance!;
        // Both textures are placed in the loader under the names the window uses, with four bytes
        // to a pixel; whether the QR code shows is then left to the server's switch.
        loader.m_textureDic2[UIReleaseTextureHelper.LOGO_ERWEIMA_TEXTURE_NAME] = Graphics.CreateTexture(4, 2, new byte[4 * 2 * 4]);
        loader.m_textureDic2[UIReleaseTextureHelper.ERWEIMA_TEXTURE_NAME] = Graphics.CreateTexture(2, 2, new byte[2 * 2 * 4]);
        // The two lists differ in length, so two reward cells prove that the share list is drawn
        // and not the other one.
        _fake.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = Items(2), DianZanBooty = Items(1) });
        WeChatShareActUI ui = Open();
        // The logo needs no switch, but the QR code stays hidden: its texture is there, yet no QR
        // configuration has arrived.
        Assert.Equal(("侠客甲", 2, true, false), (ui.Name, ui.Rewards.Count, ui.LogoShown, ui.QRShown));
        ui.Close();
        Tick();

        _fake.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = Items(1) });
        SetQR(1);
        ui = Open();
        Assert.Equal((1, true, true), (ui.Rewards.Count, ui.LogoShown, ui.QRShown));
    }

    /// <summary>
    /// Asserts the manager's own state too, so a later failure points at the window and not at the
    /// message handling.
    /// </summary>
    private void SetQR(byte isShow)
    {
        _fake.Act.HandleQRCodeCfg(new CSQRCodeCfg { IsShow = isShow });
        Assert.Equal(isShow == 1, _fake.Act.IsShowQR);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_hidden_and_without_a_player_no_name_or_rewards_are_drawn()
    {
        // Rewards are configured and the QR switch is on, but nobody has logged in and no texture
        // was put in the loader, so name, cells, logo and QR code must all stay empty or hidden.
        _fake.Act.HandleFBActListCfg(new CSShareActConfig { IsOpen = 1, ShareBooty = Items(2) });
        SetQR(1);
        WeChatShareActUI ui = Open();
        Assert.Equal((string.Empty, 0, false, false), (ui.Name, ui.Rewards.Count, ui.LogoShown, ui.QRShown));
    }

    [Fact]
    public void A_share_captures_the_picture_once_without_the_buttons_and_reports_then_claims_the_share_task()
    {
        LogIn("侠客乙");
        WeChatShareActUI ui = Open();
        // A file already lies at the target path; the PNG checks below pass only if the capture
        // overwrites it.
        File.WriteAllText(Path.Combine(_data, "share.png"), "an older picture");
        _fake.Hidden = () => (Shown(ui, "m_goClose"), Shown(ui, "m_btnShareSession"));

        // A second tap while the first capture runs starts nothing.
        ui.OnClickShareTimeLineBtn();
        ui.OnClickShareSessionBtn();
        Assert.True(ui.IsShooting);
        Assert.False(Shown(ui, "m_goClose") || Shown(ui, "m_btnShareSession") || Shown(ui, "m_btnShareTimeLine"));
        // Nothing is reported while the capture is still running.
        Assert.Empty(_client.Sends);
        // Stepping stops after three frames at most, so a capture that does not end fails the
        // assertions below and does not hang the test.
        for (int i = 0; i < 3 && ui.IsShooting; i++)
            Step();

        WeChatShareRect rect = WeChatShareRect.Of(Engine.Screen.Width, Engine.Screen.Height);
        // One read of the screen in total, which also shows that the second tap started no capture
        // of its own.
        Assert.Equal([(rect.X, rect.Y, rect.Width, rect.Height)], Backend.PixelReads);
        string path = _data + "/share.png";
        // Type 1 belongs to the timeline button pressed first. The negated flags show that the
        // buttons were still hidden when the picture was handed over.
        Assert.Equal([(path, 1, true, true)], _fake.Shared.Select(s => (s.Path, s.Type, !s.CloseShown, !s.SessionShown)));
        byte[] png = File.ReadAllBytes(path);
        Assert.NotNull(Graphics.LoadPng(png, out string? error));
        Assert.Null(error);
        // In a PNG the 8-byte signature, chunk length and chunk name come first, so the width is
        // the big-endian number at byte 16 and the height the one at byte 20.
        Assert.Equal((rect.Width, rect.Height), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.True(Shown(ui, "m_goClose") && Shown(ui, "m_btnShareSession") && Shown(ui, "m_btnShareTimeLine"));
        // Both messages have type 1; operation 1, the report, has to go out before operation 2,
        // the claim.
        Assert.Equal([((byte)1, (byte)1), ((byte)1, (byte)2)], Sent());

        // Once done, the chat button captures again.
        ui.OnClickShareSessionBtn();
        for (int i = 0; i < 3 && ui.IsShooting; i++)
            Step();
        // The chat button shares with type 0. Two messages per share make four in total.
        Assert.Equal([1, 0], _fake.Shared.Select(s => s.Type));
        Assert.Equal(4, _client.Sends.Count);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_not_shared_or_reported_and_the_buttons_come_back()
    {
        LogIn("侠客丙");
        // Removing the folder makes writing the picture fail, while the capture itself can still
        // run.
        Directory.Delete(_data, true);
        WeChatShareActUI ui = Open();
        ui.OnClickShareSessionBtn();
        for (int i = 0; i < 3 && ui.IsShooting; i++)
            Step();
        // Put back before the assertions, so the folder exists again at cleanup even if one of
        // them fails.
        Directory.CreateDirectory(_data);
        Assert.False(ui.IsShooting);
        Assert.Empty(_fake.Shared);
        Assert.Empty(_client.Sends);
        Assert.True(Shown(ui, "m_goClose") && Shown(ui, "m_btnShareSession"));
    }
}
