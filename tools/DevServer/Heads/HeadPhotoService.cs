using Client.Session.Heads;

namespace DevServer.Heads;

/// <summary>
/// The head-photo upload and its registration. The upload (an HTTP POST of a multipart form whose file field is
/// "upload_img") keeps a PNG or JPEG picture of at most <see cref="MaxPhotoBytes"/> under the data folder, named by
/// the hash of its bytes (the sender's file name and type are ignored, and the bytes are only ever served back as
/// a picture), and answers {"ret":0,"data":{"file":name}}. The photo request (18119) of the logged-in role then
/// registers a name this service stored and puts it in use: the role gets its base data and head info again.
/// </summary>
public sealed class HeadPhotoService : RoleService
{
    /// <summary>The upload address's path; its folder is the root of the photo addresses.</summary>
    public const string UploadPath = "/headupload";

    public const string FieldName = "upload_img";

    public const int MaxPhotoBytes = 256 * 1024;

    /// <summary>Upload refusals, the "ret" of the reply: no form with the file field, too large, not a PNG or JPEG.</summary>
    public const int RetNoFile = 1;
    public const int RetTooLarge = 2;
    public const int RetNotPicture = 3;

    /// <summary>Photo request refusals (text ids): not logged in or a name this server never stored.</summary>
    public const int RetUnknownPhoto = 26100001;

    private readonly HeadImageService _images;
    private readonly string _folder;

    public HeadPhotoService(GameServerModule game, HttpServiceModule http, LoginDatabase db, GameLoginService login, string folder)
        : base(db, login)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        _images = new HeadImageService(http, _folder);
        http.Map(UploadPath, Upload);
        game.RegisterHandler(HeadNetMgr.CmdUploadPhotoReq, On(b => b.UploadPhotoReq, HandleUploadPhoto));
    }

    /// <summary>The served photos: the uploads, and any folder added to them.</summary>
    public HeadImageService Images => _images;

    /// <summary>The upload address the client is given.</summary>
    public static string UploadImageUrlPath(string httpBaseUrl) => httpBaseUrl.TrimEnd('/') + UploadPath;

    private (int, string) Upload(DevHttpRequest request)
    {
        if (request.HttpMethod != "POST")
            return (405, "POST a multipart form");
        byte[]? bytes = MultipartFile(request.ContentType, request.Body, FieldName);
        int ret = bytes is null || bytes.Length == 0 ? RetNoFile
            : bytes.Length > MaxPhotoBytes ? RetTooLarge
            : Extension(bytes) is null ? RetNotPicture : 0;
        if (ret != 0)
            return (200, new JsonObject { ["ret"] = ret }.ToJsonString());
        string name = Convert.ToHexStringLower(SHA256.HashData(bytes!), 0, 16) + Extension(bytes!);
        string path = Path.Combine(_folder, name);
        if (!File.Exists(path))
        {
            // Written beside and moved, so a reader never sees half a file.
            string part = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".part");
            File.WriteAllBytes(part, bytes!);
            File.Move(part, path, overwrite: true);
        }
        _images.Add(name, path);
        return (200, new JsonObject { ["ret"] = 0, ["data"] = new JsonObject { ["file"] = name } }.ToJsonString());
    }

    private void HandleUploadPhoto(GameSession session, CSPkg request, ulong role, CSUploadPhotoReq req)
    {
        string url = req.URL ?? string.Empty;
        // The head's address is the photo's path on the image service: a portrait takes the photo's name after its last "/".
        ulong gid = role != 0 && _images.Has(url) ? PhotoStore.Of(Database.Db).AddPhoto(role, url, HeadImageService.PathOf(url), LoginService.Now()) : 0;
        session.Reply(request, HeadNetMgr.CmdUploadPhotoRes, reply => reply.Body.UploadPhotoRes!.Result.Ret = gid != 0 ? 0 : RetUnknownPhoto);
        if (gid == 0)
            return;
        if (LoginService.BaseDataPush(session) is { } baseData)
            session.Send(baseData);
        if (Database.FindRoleById(role) is { } row)
            session.Send(LoginService.HeadInfoPush(row));
    }

    /// <summary>The picture kind from the bytes themselves: PNG or JPEG, else null.</summary>
    public static string? Extension(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) ? ".png"
        : bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]) ? ".jpg"
        : null;

    /// <summary>The bytes of the named field of a multipart form, or null when the body is not such a form.</summary>
    public static byte[]? MultipartFile(string? contentType, byte[] body, string field)
    {
        string? boundary = Boundary(contentType);
        if (boundary is null)
            return null;
        byte[] delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        byte[] next = Encoding.ASCII.GetBytes("\r\n--" + boundary);
        ReadOnlySpan<byte> rest = body;
        int start = rest.IndexOf(delimiter);
        while (start >= 0)
        {
            rest = rest[(start + delimiter.Length)..];
            if (rest.StartsWith("--"u8) || !rest.StartsWith("\r\n"u8))
                return null;
            rest = rest[2..];
            int headEnd = rest.IndexOf("\r\n\r\n"u8);
            int end = rest.IndexOf(next);
            if (headEnd < 0 || end < headEnd)
                return null;
            string head = Encoding.ASCII.GetString(rest[..headEnd]);
            if (FieldOf(head) == field)
                return rest[(headEnd + 4)..end].ToArray();
            rest = rest[end..];
            start = 2;
        }
        return null;
    }

    private static string? Boundary(string? contentType)
    {
        if (contentType is null || !contentType.StartsWith("multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return null;
        foreach (string p in contentType.Split(';'))
        {
            string t = p.Trim();
            if (t.StartsWith("boundary=", StringComparison.OrdinalIgnoreCase))
            {
                string b = t["boundary=".Length..].Trim('"');
                return b.Length is > 0 and <= 70 ? b : null;
            }
        }
        return null;
    }

    // The name of a part's Content-Disposition header, quoted or not.
    private static string? FieldOf(string head)
    {
        foreach (string line in head.Split("\r\n"))
        {
            if (!line.StartsWith("Content-Disposition:", StringComparison.OrdinalIgnoreCase))
                continue;
            foreach (string p in line.Split(';'))
            {
                string t = p.Trim();
                if (t.StartsWith("name=", StringComparison.Ordinal))
                    return t["name=".Length..].Trim('"');
            }
        }
        return null;
    }
}
