/*
 * Feeds head replies to HeadNetMgr and checks when it asks the avatar copier to start. A head info
 * that names a photo in use first leads to a delete request, and the copy starts on its reply;
 * without such a photo the copy starts at once. The constructor swaps the client, the copier, the
 * mini-game check and the user-info call on the shared HeadNetMgr, which is why the class joins
 * the statics collection. Tests pass replies straight to HandHeadInfoRes or to the handler kept
 * with a sent request.
 */
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Session;
using Client.Session.Heads;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.UI.Login;

namespace Client.Tests.Features.Home.Heads;

/// <summary>Where the head replies start the avatar copy: the custom photo in use goes first, then the platform's avatar.</summary>
[Collection(Client.Tests.Support.StaticsCollection.Name)]
public sealed class WXHeadCopyStartTests : LoginScreenTest, Client.Tests.Support.ISharesProcessStatics
{
    private sealed class FakeWXHead : IWXHeadImage
    {
        public bool NeedUploadHead { get; set; }

        public bool AuthorizeUserInfoState => false;

        public List<string?> Copies { get; } = [];

        /// <summary>
        /// Records the address and leaves NeedUploadHead alone, so when a test sees the flag turn
        /// false, HeadNetMgr has cleared it.
        /// </summary>
        public void DisposeWXHeadImage(string? path) => Copies.Add(path);
    }

    private readonly FakeGameClient _client = new();
    private readonly FakeWXHead _wx = new();
    private readonly HeadNetMgr _net = HeadNetMgr.Instance;
    private bool _miniGame = true;
    private int _userInfoAsks;

    public WXHeadCopyStartTests()
    {
        DataCenterSys.Instance.Client = _client;
        _net.WXHead = _wx;
        // Reads the field at call time, so a test can still change _miniGame after the constructor
        // has run.
        _net.IsMiniGame = () => _miniGame;
        _net.GetUserInfo = cb =>
        {
            _userInfoAsks++;
            cb("侠客", "https://platform.example/avatar/132");
        };
    }

    /// <summary>
    /// A photo id of 0 leaves the reply without photos. Another id adds one entry and names it as
    /// the photo in use, so list and current id agree.
    /// </summary>
    private static CSPkg HeadInfo(ulong photoInUse)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(HeadNetMgr.CmdGetHeadInfoRes);
        CSGetHeadInfoRes res = pkg.Body.GetHeadInfoRes!;
        if (photoInUse != 0)
        {
            res.PhotoCnt = 1;
            res.PhotoList[0] = new CSPhotoEntry { URL = "ab.png", GID = photoInUse };
            res.CurrPhotoGID = photoInUse;
        }
        return pkg;
    }

    private List<ulong> Deletes => [.. _client.Sends.Where(s => s.Pkg.Head.Cmd == HeadNetMgr.CmdDeletePhotoReq).Select(s => s.Pkg.Body.DeletePhotoReq!.GID)];

    /// <summary>
    /// Answers the latest delete request through the handler sent along with it. One must have been
    /// sent before, or Last throws.
    /// </summary>
    private void DeleteAnswered(int ret)
    {
        CSPkg reply = ProtoUtil.BuildCSMsg(HeadNetMgr.CmdDeletePhotoRes);
        reply.Body.DeletePhotoRes!.Result.Ret = ret;
        _client.Sends.Last(s => s.Pkg.Head.Cmd == HeadNetMgr.CmdDeletePhotoReq).Handler!(CSMsgResult.NoError, reply);
    }

    [Fact]
    public void With_a_custom_photo_in_use_it_is_deleted_once_and_the_copy_starts_on_the_delete_reply()
    {
        _wx.NeedUploadHead = true;
        _net.HandHeadInfoRes(HeadInfo(55).Body.GetHeadInfoRes!);
        // The same head info arrives again while the delete is still unanswered; it must not send
        // a second delete.
        _net.HandHeadInfoRes(HeadInfo(55).Body.GetHeadInfoRes!);
        Assert.Equal([55ul], Deletes);
        Assert.Empty(_wx.Copies);
        Assert.True(_wx.NeedUploadHead);

        DeleteAnswered(0);
        Assert.False(_wx.NeedUploadHead);
        Assert.Equal(["https://platform.example/avatar/132"], _wx.Copies);
        // The flag is down after the first copy, so a later head info without a photo does not
        // start another.
        _net.HandHeadInfoRes(HeadInfo(0).Body.GetHeadInfoRes!);
        Assert.Single(_wx.Copies);
    }

    [Fact]
    public void A_refused_delete_still_copies_the_avatar_and_asks_no_second_delete()
    {
        _wx.NeedUploadHead = true;
        _net.HandHeadInfoRes(HeadInfo(55).Body.GetHeadInfoRes!);
        // A nonzero result counts as an answer too: the flag is cleared and the copy runs although
        // the old photo stays.
        DeleteAnswered(26100001);
        Assert.Equal([55ul], Deletes);
        Assert.Equal((false, 1), (_wx.NeedUploadHead, _wx.Copies.Count));
    }

    [Fact]
    public void Without_a_custom_photo_the_head_info_starts_the_copy_at_once()
    {
        _wx.NeedUploadHead = true;
        _net.HandHeadInfoRes(HeadInfo(0).Body.GetHeadInfoRes!);
        Assert.Empty(Deletes);
        Assert.Equal((false, 1, 1), (_wx.NeedUploadHead, _userInfoAsks, _wx.Copies.Count));
    }

    /// <summary>
    /// Each row lacks one of the two conditions. A photo in use is present in both, so the missing
    /// condition alone keeps the delete from being sent, and the flag keeps its value.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Outside_the_mini_game_or_without_the_flag_nothing_is_deleted_or_copied(bool miniGame, bool need)
    {
        _miniGame = miniGame;
        _wx.NeedUploadHead = need;
        _net.HandHeadInfoRes(HeadInfo(55).Body.GetHeadInfoRes!);
        Assert.Empty(Deletes);
        Assert.Equal((0, 0), (_userInfoAsks, _wx.Copies.Count));
        Assert.Equal(need, _wx.NeedUploadHead);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_photo_registration_reply_shows_its_tip_only_outside_the_mini_game(bool miniGame, int tips)
    {
        _miniGame = miniGame;
        Assert.True(_net.SendUploadPhotoReq("ab.png", 1));
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        Assert.Equal(("ab.png", (byte)1), (sent.Pkg.Body.UploadPhotoReq!.URL, sent.Pkg.Body.UploadPhotoReq.IsWeChat));
        // The reply goes straight to the handler of the one sent request. Its result is unchanged
        // from the built message, so the mini-game setting decides between one tip and none.
        sent.Handler!(CSMsgResult.NoError, ProtoUtil.BuildCSMsg(HeadNetMgr.CmdUploadPhotoRes));
        Assert.Equal(tips, Tips.Shown.Count);
    }
}
