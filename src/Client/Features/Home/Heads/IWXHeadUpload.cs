using Client.Protocol.Http;
using Client.Session.Modules;

namespace Client.Features.Home.Heads;

/// <summary>Where a platform avatar goes: the operator's upload address, the HTTP post, and the photo request that
/// registers the stored file.</summary>
public interface IWXHeadUpload
{
    /// <summary>Empty outside the mini-game build.</summary>
    string? UploadUrl { get; }

    void Post(string url, WWWForm form, QHttpRequest.CallBack done);

    void SendUploadPhotoReq(string file, byte marker);
}

/// <summary>The platform configuration's address, the HTTP service and the head messages.</summary>
public sealed class PlatformWXHeadUpload : IWXHeadUpload
{
    public string? UploadUrl => PlatformConfigMgr.Instance.WXUploadImageUrlPath;

    /// <summary>With the default time-out, logging the request.</summary>
    public void Post(string url, WWWForm form, QHttpRequest.CallBack done) => QHttpRequest.Request(url, form, done, 0f, true);

    public void SendUploadPhotoReq(string file, byte marker) => HeadNetMgr.Instance.SendUploadPhotoReq(file, marker);
}
