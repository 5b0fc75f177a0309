using System.Diagnostics.CodeAnalysis;

namespace Client.Framework.Util;

/// <summary>The reply check most request handlers share.</summary>
public static class ReplyCheck
{
    /// <summary>The transport check's own tip, or the server's refusal as a tip: true when the reply is not a success.</summary>
    public static bool Refused(CSMsgResult result, [NotNullWhen(false)] CSPkg? pkg, Type type, Func<CSPkg, ProtoResult?> resultOf)
    {
        if (QenUtil.CheckHaveError(result, pkg, type))
            return true;
        if (resultOf(pkg) is not { } res)
            return true;
        if (res.Ret == 0)
            return false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(res));
        return true;
    }
}
