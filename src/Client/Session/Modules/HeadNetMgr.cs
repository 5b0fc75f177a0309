using Client.Framework.App;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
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
    public const int ID_LABEL_HEAD_UPLOAD_PHOTO_SUCC_TIP = 20340005;
    public const int ID_LABEL_HEAD_CHANGE_SUC = 20340016;
    public const int ID_LABEL_HEAD_DELETE_SUC = 20340017;

    private static IGameClientMessaging Client => DataCenterSys.Instance.Client;

    public override void Init()
    {
        Client.RegCmdHandle(CmdGetHeadInfoRes, HandHeadInfoRes);
        Client.RegCmdHandle(CmdSetHeadRes, HandSetHeadRes);
    }

    public void HandHeadInfoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSGetHeadInfoRes)))
            return;
        if (pkg.Body.GetHeadInfoRes is { } res)
            HeadDataMgr.Instance.UpdataPlayerHeadInfo(res);
    }

    private static void HandSetHeadRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSSetHeadRes)))
            return;
        ShowResult(pkg.Body.SetHeadRes?.Result.Ret ?? 0, ID_LABEL_HEAD_CHANGE_SUC);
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
        return Client.SendCSMsg(pkg, CmdDeletePhotoRes, HandDeletePhotoRes, true);
    }

    private static void HandUploadPhotoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSUploadPhotoRes)))
            return;
        ShowResult(pkg.Body.UploadPhotoRes?.Result.Ret ?? 0, ID_LABEL_HEAD_UPLOAD_PHOTO_SUCC_TIP);
    }

    private static void HandDeletePhotoRes(CSMsgResult result, CSPkg? pkg)
    {
        if (QenUtil.CheckHaveError(result, pkg, typeof(CSDeletePhotoRes)))
            return;
        ShowResult(pkg.Body.DeletePhotoRes?.Result.Ret ?? 0, ID_LABEL_HEAD_DELETE_SUC);
    }

    private static void ShowResult(int ret, int successText) =>
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ret != 0 ? ret : successText));
}
