using System.Collections;
using System.Text.Json;
using Client.Protocol.Http;
using Client.Session.Heads;
using Client.Session.Modules;

namespace Client.Features.Home.Heads;

/// <summary>
/// Copies the messaging platform's avatar into the game's custom portrait: downloads it as a texture, encodes it
/// as PNG, uploads it to the operator's image endpoint and registers the stored file as the platform avatar. Each
/// copy is a global routine named by the address, so it outlives any window. Only the mini-game build calls it.
/// </summary>
public sealed class WXHeadImageMgr(IWXHeadUpload upload) : IWXHeadImage
{
    /// <summary>The multipart field the upload endpoint reads.</summary>
    public const string UploadField = "upload_img";

    /// <summary>A platform avatar is a small picture; anything larger is not one.</summary>
    public const int MaxAvatarBytes = 2 * 1024 * 1024;

    /// <summary>The photo request's marker of a platform avatar.</summary>
    public const byte WXHeadMarker = 1;

    public bool NeedUploadHead { get; set; }

    // Nothing in this client grants the profile on its own, so the page always offers the button.
    public bool AuthorizeUserInfoState { get; }

    private static WebTextureRequest TextureRequest(string url) => WebTextureRequest.Start(url, MaxAvatarBytes);

    public Action<TextDefine> ShowTip { get; init; } = static id => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id));

    public Action<string, IEnumerator> StartRoutine { get; init; } = static (name, routine) => RoutineMgr.Instance.StartGlobalRoutine(name, routine);

    public void DisposeWXHeadImage(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        StartRoutine(path, DownImageFormWX(path));
    }

    /// <summary>A failed download, or one that is no picture the engine decodes, ends without a word.</summary>
    public IEnumerator DownImageFormWX(string path)
    {
        using WebTextureRequest request = TextureRequest(path);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error) || request.Texture is null)
            yield break;
        if (request.EncodeToPNG() is { Length: > 0 } png)
            WXImageUpload(path, png);
    }

    public void WXImageUpload(string path, byte[] fileBytes)
    {
        // Outside the mini-game build there is no upload address: nothing is sent.
        if (upload.UploadUrl is not { Length: > 0 } url)
            return;
        var form = new WWWForm();
        try
        {
            // The endpoint reads the part by its field; the name is ours, never taken from the avatar's address.
            form.AddBinaryData(UploadField, fileBytes, "avatar.png", "image/png");
        }
        catch (ArgumentException)
        {
            return;
        }
        upload.Post(url, form, ParseUploadRespone);
    }

    public void ParseUploadRespone(CSMsgResult result, string? response)
    {
        switch (ReadUploadReply(result, response))
        {
            case { EmptyReply: true }:
                ShowTip(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
                break;
            case { File: { } file }:
                upload.SendUploadPhotoReq(file, WXHeadMarker);
                break;
        }
    }

    /// <summary>
    /// What an upload reply asks for: an empty reply is the one that shows a tip; a JSON object whose integer "ret"
    /// is below 1 and whose object "data" holds "file" names the stored picture; anything else (an error result,
    /// not JSON, "ret" 1 or more) is nothing.
    /// </summary>
    public static (bool EmptyReply, string? File) ReadUploadReply(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError)
            return (false, null);
        if (string.IsNullOrEmpty(response))
            return (true, null);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(response);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return (false, null);
            if (root.TryGetProperty("ret", out JsonElement ret) && ret.ValueKind == JsonValueKind.Number
                && (!ret.TryGetInt64(out long code) || code >= 1))
                return (false, null);
            if (!root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("file", out JsonElement file))
                return (false, null);
            string text = file.ValueKind == JsonValueKind.String ? file.GetString() ?? string.Empty : string.Empty;
            // The photo request carries at most this many bytes of the address: a longer one is no answer of the service.
            if (text.Length == 0 || System.Text.Encoding.UTF8.GetByteCount(text) > Features.Setting.PhotoUploadReply.MaxFileBytes)
                return (false, null);
            return (false, text);
        }
        catch (JsonException)
        {
            return (false, null);
        }
    }
}
