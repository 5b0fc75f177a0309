using Client.Platform.MiniGame;
using Client.Session.Heads;

namespace Client.Session.Modules;

/// <summary>
/// The head feature's messages: the server's head-info push (this client never asks for it), the set-head reply,
/// and the photo upload and delete requests with their replies.
/// </summary>
public sealed class HeadNetMgr : DataCenterModule<HeadNetMgr>
{
    public const int CmdSetHeadRes = 18112;
    public const int CmdUploadPhotoReq = 18119;
    public const int CmdUploadPhotoRes = 18120;
    public const int CmdDeletePhotoReq = 18121;
    public const int CmdDeletePhotoRes = 18122;
    public const int CmdGetHeadInfoRes = 18124;

    private bool m_wxDeletePending;

    private static IGameClientMessaging Client => DataCenterSys.Instance.Client;

    /// <summary>The platform-avatar copy, given by the portrait feature's installer.</summary>
    public IWXHeadImage? WXHead { get; set; }

    public Func<bool> IsMiniGame { get; set; } = MiniGameLib.IsMiniGame;

    /// <summary>Asks the platform for the user's profile: the callable gets the name and the avatar address.</summary>
    public Action<Action<string, string>> GetUserInfo { get; set; } = static cb => MiniGameLib.GetUserInfo(cb);

    /// <summary>The custom photo in use, 0 without one.</summary>
    public Func<ulong> CurrentPhotoGid { get; set; } = static () =>
        HeadDataMgr.Instance.GetCurUseHeadParamByType(HeadUIType.Head_IconPage) is { m_isCustom: true } p ? p.m_id : 0;

    public override void Init()
    {
        IGameClientMessaging client = Client;
        client.Notify(CmdGetHeadInfoRes, static b => b.GetHeadInfoRes, HandHeadInfoRes);
        client.Notify(CmdSetHeadRes, static b => b.SetHeadRes, HandSetHeadRes);
    }

    public static void HandSetHeadRes(CSSetHeadRes res) => ShowResult(res.Result.Ret, (int)TextDefine.ID_LABEL_HEAD_CHANGE_SUC);

    public void HandHeadInfoRes(CSGetHeadInfoRes res)
    {
        HeadDataMgr.Instance.UpdataPlayerHeadInfo(res);
        ContinueWXHeadCopy(false);
    }

    /// <summary>
    /// While the platform avatar waits to replace the custom photo: the photo in use is deleted first (once; its
    /// reply comes back here), then the flag is cleared and the avatar address the platform gives is copied.
    /// </summary>
    public void ContinueWXHeadCopy(bool deleteAnswered)
    {
        if (deleteAnswered)
            m_wxDeletePending = false;
        if (!IsMiniGame() || WXHead is not { NeedUploadHead: true } wx)
            return;
        if (!deleteAnswered && !m_wxDeletePending && CurrentPhotoGid() is var gid and not 0)
        {
            SendDeletePhotoReq(gid);
            return;
        }
        if (m_wxDeletePending)
            return;
        wx.NeedUploadHead = false;
        GetUserInfo((_, avatar) => wx.DisposeWXHeadImage(avatar));
    }

    public bool SendUploadPhotoReq(string url, byte wxHead)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdUploadPhotoReq);
        pkg.Body.UploadPhotoReq!.URL = url;
        pkg.Body.UploadPhotoReq.IsWeChat = wxHead;
        return Client.SendCSMsg(pkg, CmdUploadPhotoRes, HandUploadPhotoRes, true);
    }

    public bool SendDeletePhotoReq(ulong gid)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdDeletePhotoReq);
        pkg.Body.DeletePhotoReq!.GID = gid;
        bool sent = Client.SendCSMsg(pkg, CmdDeletePhotoRes, HandDeletePhotoRes, true);
        m_wxDeletePending |= sent && WXHead is { NeedUploadHead: true };
        return sent;
    }

    // The mini-game build's avatar copy runs unseen: its registration shows no tip.
    public void HandUploadPhotoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSUploadPhotoRes)))
            return;
        if (!IsMiniGame())
            ShowResult(pkg.Body.UploadPhotoRes?.Result.Ret ?? 0, (int)TextDefine.ID_LABEL_HEAD_UPLOAD_PHOTO_SUCC_TIP);
    }

    public void HandDeletePhotoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSDeletePhotoRes)))
        {
            ContinueWXHeadCopy(true);
            return;
        }
        ShowResult(pkg.Body.DeletePhotoRes?.Result.Ret ?? 0, (int)TextDefine.ID_LABEL_HEAD_DELETE_SUC);
        ContinueWXHeadCopy(true);
    }

    private static void ShowResult(int ret, int successText) =>
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ret != 0 ? ret : successText));
}
