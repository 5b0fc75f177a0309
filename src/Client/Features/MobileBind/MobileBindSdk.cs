using Client.Platform.Native;
using Client.Protocol.Http;
using Client.Session.Login;

namespace Client.Features.MobileBind;

/// <summary>The platform's phone binding: it sends the code and binds the number; its reply arrives as a JSON text
/// on the platform callback.</summary>
public interface IMobileBindSdk
{
    void SendCode(string mobile, string notifyUrl);

    void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin);
}

/// <summary>
/// The phone's SDK where there is one; on the desktop there is no SMS, so a notification address on this machine
/// (the development server's binding service) stands in for the SDK: the code request and the binding go to it over
/// HTTP and its JSON answer is handed to the platform callback as the SDK's would be. An address elsewhere is only
/// ever passed to the SDK, never fetched by the client.
/// </summary>
public sealed class MobileBindSdk : IMobileBindSdk
{
    public Action<string, QHttpRequest.CallBack> HttpGet { get; init; } = static (url, done) => QHttpRequest.Request(url, done, 10f, false);

    /// <summary>Only plain HTTP to this machine stands in for the SDK.</summary>
    public static bool IsLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;

    public void SendCode(string mobile, string notifyUrl)
    {
        if (!IsLoopback(notifyUrl))
        {
            QQenLib.SendCode(mobile);
            return;
        }
        HttpGet(new HttpRequestUrl(notifyUrl).AddParam("op", "code").AddParam("mobile", mobile).UrlFullPath, static (_, _) => { });
    }

    public void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin)
    {
        if (!IsLoopback(notifyUrl))
        {
            QQenLib.BindPhone(mobile, verifyCode, worldId, roleId, notifyUrl, uin);
            return;
        }
        string url = new HttpRequestUrl(notifyUrl).AddParam("op", "bind").AddParam("mobile", mobile).AddParam("code", verifyCode)
            .AddParam("worldid", worldId).AddParam("roleid", roleId).AddParam("uin", uin).UrlFullPath;
        HttpGet(url, static (result, text) =>
            SDKCallback.OnBindIphoneSuccess(result == CSMsgResult.NoError && text is not null ? text : "{\"ret\":-1}"));
    }

}
