/*
 * Runs the photo upload from end to end: a picture is posted over HTTP, the reply names the stored
 * file, and a game client then sends that name to register it for its role. Results are checked in
 * the HTTP reply, in the messages pushed to the client, in the stores behind the login database
 * and in the photo folder. One rig per test supplies the HTTP module, the login server and the
 * data folder. The upload must come before the photo request, because the request can only name a
 * file that is already stored.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Session.Heads;
using DevServer.Heads;
using DevServer.Login;
using DevServer.Tests.Login;
using TestSupport;
using DevServer.Mail;

namespace DevServer.Tests.Heads;

/// <summary>
/// The head-photo upload over real HTTP and its registration over a loopback game socket: a stored picture is
/// served back, the photo request puts it in use and it stays in use after a restart; refusals store nothing.
/// </summary>
public sealed class HeadPhotoServiceTests : IDisposable
{
    /// <summary>
    /// The PNG signature followed by filler: the tests need only the leading bytes to look like a
    /// picture, not an image that decodes.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];
    private static readonly byte[] Jpg = [0xFF, 0xD8, 0xFF, 0xE0, 9, 9, 9];
    private static readonly HttpClient Http = new() { Timeout = HangLimit.Wait };
    private readonly LoginServerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Worked out on each use, so it follows the base address the rig's HTTP module has at that
    /// moment.
    /// </summary>
    private string UploadUrl => HeadPhotoService.UploadImageUrlPath(_rig.HttpModule.BaseUrl);

    private JsonElement Upload(byte[] bytes, string field = HeadPhotoService.FieldName, string fileName = "me.png")
    {
        using var form = new MultipartFormDataContent();
        var part = new ByteArrayContent(bytes);
        // The part claims to be a PNG whatever the bytes are, so a JPEG stored as .jpg shows that
        // the declared type does not decide the extension.
        part.Headers.ContentType = new MediaTypeHeaderValue("image/png");
        form.Add(part, field, fileName);
        return Post(form);
    }

    private JsonElement Post(HttpContent content)
    {
        using HttpResponseMessage res = Http.PostAsync(UploadUrl, content).GetAwaiter().GetResult();
        // Refusals also come back with status 200; the outcome is in the "ret" field of the JSON.
        Assert.Equal(200, (int)res.StatusCode);
        using JsonDocument doc = JsonDocument.Parse(res.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        // The clone keeps the element readable after the document is disposed on return.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// The path from PathOf starts with a slash, so the one ending the base address is trimmed to
    /// avoid a double slash.
    /// </summary>
    private byte[] Served(string file) =>
        Http.GetByteArrayAsync(_rig.HttpModule.BaseUrl.TrimEnd('/') + HeadImageService.PathOf(file)).GetAwaiter().GetResult();

    /// <summary>
    /// Reads messages until one has the wanted command and drops those before it, so callers must
    /// ask for messages in the order they arrive. The limit of 40 turns a missing message among
    /// steady traffic into a failure instead of an endless loop.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Logs the account in, enters with its role and waits for the head information pushed
    /// afterwards. The caller owns the returned client and must dispose it.
    /// </summary>
    private LoopbackGameClient Enter(string name, out ulong role, out CSGetHeadInfoRes head)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out role);
        LoginServerRig.SendRoleLogin(c, role);
        head = Until(c, GameLoginService.CmdGetHeadInfoRes).Body.GetHeadInfoRes!;
        return c;
    }

    /// <summary>
    /// Returns the result code of the reply; messages that follow the reply stay unread for the
    /// caller to check.
    /// </summary>
    private static int SendPhoto(LoopbackGameClient c, string url)
    {
        CSPkg p = LoopbackGameClient.Request(18119, 40);
        p.Body.UploadPhotoReq!.URL = url;
        c.Send(p);
        return Until(c, 18120).Body.UploadPhotoRes!.Result.Ret;
    }

    [Theory]
    [InlineData(true, ".png")]
    [InlineData(false, ".jpg")]
    public void An_uploaded_picture_is_stored_under_a_name_of_the_server_and_served_back(bool png, string extension)
    {
        byte[] bytes = png ? Png : Jpg;
        // The sender's file name never becomes the stored one.
        JsonElement reply = Upload(bytes, fileName: "../../evil" + (png ? ".jpg" : ".png"));
        Assert.Equal(0, reply.GetProperty("ret").GetInt32());
        string file = reply.GetProperty("data").GetProperty("file").GetString()!;
        Assert.Matches("^[0-9a-f]{32}\\" + extension + "$", file);
        // 32 digits and a four-character extension make 36 characters, well within the 59 allowed
        // here.
        Assert.True(file.Length <= 59);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_rig.DataDir, DevServer.Heads.HeadsFeature.PhotoFolderName, file)));
        Assert.Equal(bytes, Served(file));
        // The same picture again is the same file.
        Assert.Equal(file, Upload(bytes).GetProperty("data").GetProperty("file").GetString());
    }

    /// <summary>
    /// Each row breaks one condition: the wrong field name, an empty file, bytes that are no
    /// picture, and a picture that is too large. The last starts with the valid 12 bytes of Png and
    /// adds the full limit, ending 12 bytes over, so only its size can be the reason.
    /// </summary>
    public static TheoryData<byte[], string, int> Refused => new()
    {
        { Png, "photo", HeadPhotoService.RetNoFile },
        { [], HeadPhotoService.FieldName, HeadPhotoService.RetNoFile },
        { "<?php echo 1; ?>"u8.ToArray(), HeadPhotoService.FieldName, HeadPhotoService.RetNotPicture },
        { [.. Png, .. new byte[HeadPhotoService.MaxPhotoBytes]], HeadPhotoService.FieldName, HeadPhotoService.RetTooLarge },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_upload_without_a_small_picture_in_its_file_field_is_refused_and_stores_nothing(byte[] bytes, string field, int ret)
    {
        JsonElement reply = Upload(bytes, field);
        Assert.Equal(ret, reply.GetProperty("ret").GetInt32());
        Assert.False(reply.TryGetProperty("data", out _));
        // GetFiles throws on a missing directory, so this also needs the photo folder to exist
        // before anything has been stored.
        Assert.Empty(Directory.GetFiles(Path.Combine(_rig.DataDir, DevServer.Heads.HeadsFeature.PhotoFolderName)));
    }

    [Fact]
    public void A_form_that_is_not_multipart_is_refused()
    {
        using var body = new StringContent("upload_img=abc", System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        Assert.Equal(HeadPhotoService.RetNoFile, Post(body).GetProperty("ret").GetInt32());
    }

    // The head's address: a portrait loads the name after its last "/" from the image service's folders, the first
    // three and the next three hexadecimal digits of the name each divided by 4.
    private static string HeadAddress(string file) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"/image/{Convert.ToInt32(file[..3], 16) / 4}/{Convert.ToInt32(file[3..6], 16) / 4}/{file}");

    [Fact]
    public void The_photo_request_puts_the_stored_picture_in_use_and_it_stays_after_a_restart()
    {
        string file = Upload(Png).GetProperty("data").GetProperty("file").GetString()!;
        ulong role;
        using (LoopbackGameClient c = Enter("photo1", out role, out CSGetHeadInfoRes before))
        {
            Assert.Equal(0u, before.PhotoCnt);
            Assert.Equal(0ul, before.CurrPhotoGID);
            Assert.Equal(0, SendPhoto(c, file));
            // The expected address is computed by HeadAddress in this class rather than by PathOf,
            // so a mistake in the service's own path cannot confirm itself. The role data is read
            // before the head information because Until would otherwise throw it away.
            Assert.Equal(HeadAddress(file), Until(c, GameLoginService.CmdNotifyRoleDataDirty).Body.NotifyRoleDataDirty!.RoleData.BaseData.HeadURL);
            CSGetHeadInfoRes after = Until(c, GameLoginService.CmdGetHeadInfoRes).Body.GetHeadInfoRes!;
            Assert.Equal(1u, after.PhotoCnt);
            // The list names the photo by its address, whose last part is the stored name the client loads.
            Assert.Equal(HeadAddress(file), after.PhotoList[0].URL);
            Assert.NotEqual(0ul, after.CurrPhotoGID);
            Assert.Equal(after.PhotoList[0].GID, after.CurrPhotoGID);
            // A photo in use replaces the system head.
            Assert.Equal(0u, after.HeadID);
        }
        // The first client is already closed here, so what the second session sees comes from
        // stored data and not from a live connection.
        _rig.Restart();
        using (LoopbackGameClient c = Enter("photo1", out _, out CSGetHeadInfoRes again))
        {
            Assert.Equal(1u, again.PhotoCnt);
            Assert.Equal(HeadAddress(file), again.PhotoList[0].URL);
            Assert.Equal(again.PhotoList[0].GID, again.CurrPhotoGID);
            Assert.Equal(HeadAddress(file), MailStore.Of(_rig.Login.Database.Db).RoleProfile(role, 0).HeadUrl);
            // The restarted server still serves the stored picture.
            Assert.Equal(Png, Served(file));
        }
    }

    /// <summary>
    /// The first name has the right form but no file behind it; the others are a path out of the
    /// folder, a foreign address and an empty name.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef.png")]
    [InlineData("../devserver.db")]
    [InlineData("http://elsewhere.example/a.png")]
    [InlineData("")]
    public void A_photo_request_naming_no_stored_picture_is_refused_and_changes_nothing(string url)
    {
        using LoopbackGameClient c = Enter("photo2", out ulong role, out _);
        Assert.Equal(HeadPhotoService.RetUnknownPhoto, SendPhoto(c, url));
        // The stores are read directly, so a refusal that still left a row or a head address
        // behind would be caught.
        Assert.Empty(PhotoStore.Of(_rig.Login.Database.Db).RolePhotos(role).Photos);
        Assert.Equal(string.Empty, MailStore.Of(_rig.Login.Database.Db).RoleProfile(role, 0).HeadUrl);
    }

    [Fact]
    public void A_role_keeps_its_newest_photos_and_the_last_one_registered_is_in_use()
    {
        using LoopbackGameClient c = Enter("photo3", out ulong role, out _);
        var files = new List<string>();
        // The extra last byte makes every picture different; identical bytes would get the same
        // stored name and not count as a new photo. Two more than the limit are registered, so the
        // pictures for 0 and 1 must drop out.
        for (byte i = 0; i < PhotoStore.MaxRolePhotos + 2; i++)
        {
            string file = Upload([.. Png, i]).GetProperty("data").GetProperty("file").GetString()!;
            files.Add(file);
            Assert.Equal(0, SendPhoto(c, file));
        }
        (List<PhotoRow> photos, ulong current) = PhotoStore.Of(_rig.Login.Database.Db).RolePhotos(role);
        // Rows come back oldest first. Their Url is the bare stored name, whereas the list sent to
        // the client carries the full address.
        Assert.Equal(files.Skip(2), photos.Select(static p => p.Url));
        Assert.Equal(photos[^1].Gid, current);
    }

    [Fact]
    public void A_photo_request_before_a_role_login_is_refused()
    {
        // Uploading needs no game session: the file is stored before any client connects, so the
        // refusal below is about the role and not about a missing picture.
        string file = Upload(Png).GetProperty("data").GetProperty("file").GetString()!;
        using LoopbackGameClient c = _rig.LogInAccount("photo4", out ulong role);
        Assert.Equal(HeadPhotoService.RetUnknownPhoto, SendPhoto(c, file));
        Assert.Empty(PhotoStore.Of(_rig.Login.Database.Db).RolePhotos(role).Photos);
    }
}
