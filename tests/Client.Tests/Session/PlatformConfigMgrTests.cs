/*
 * Checks how PlatformConfigMgr reads the platform asset and picks the entry for the current
 * platform name. The constructor makes a temporary folder and registers it as the resource source,
 * along with a JSON reader and a log handler that captures lines. A test writes its asset, sets
 * BaseConfigInfo.PlatformName and only then reads PlatformConfigMgr.Instance, so both are in place
 * when the configuration is needed.
 */
using Client.Session;
using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.Util;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Session;

public sealed class PlatformConfigMgrTests : OwnStaticsTest
{
    private readonly string _root = TempFolder.Create("jh-plat-");
    private readonly CapturingQLogHandler _log = new();

    public PlatformConfigMgrTests()
    {
        // File.WriteAllText does not create folders, so Config has to exist before Asset is
        // called.
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        QResources.RegistImp(new FolderResources(_root));
        QJson.RegistImp(new JsonImp());
        Client.Framework.Log.QLogger.SetLogHandler(_log);
        Client.Framework.Log.QLogger.SetLevel(31);
    }

    public override void Dispose()
    {
        // The temporary folder is deleted even if the base clean-up throws.
        try
        {
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_root);
        }
    }

    private void Asset(string json) => File.WriteAllText(Path.Combine(_root, "Config", "PlatformInfo.bytes"), json);

    /// <summary>
    /// Holds two entries named jianghu with another between them. The first has an older address
    /// and no DirPath, so a test can tell which one was taken. It is a constant because an
    /// InlineData attribute uses it.
    /// </summary>
    private const string TwoEntries = """
        {"EncKey":"k3y","Platform":[
          {"Name":"jianghu","AuthPath":"http://old/auth"},
          {"Name":"other","AuthPath":"http://o/auth","DirPath":"http://o/dir"},
          {"Name":"jianghu","AuthPath":"http://a/auth","DirPath":"http://a/dir","UploadImageUrlPath":"http://img/up/upload.php",
           "DirChannelName":"jh","NoticePath":"http://a/notice","UserPrivacyPath":"http://a/privacy"}]}
        """;

    [Fact]
    public void The_entry_of_the_platform_name_is_current_and_a_later_entry_of_the_same_name_wins()
    {
        Asset(TwoEntries);
        BaseConfigInfo.PlatformName = "jianghu";
        PlatformConfigMgr mgr = PlatformConfigMgr.Instance;

        Assert.Equal(("http://a/auth", "http://a/dir", "jh", "http://a/notice", "http://a/privacy"),
            (mgr.AuthUrl, mgr.DirUrlPath, mgr.DirChannelName, mgr.NoticeUrl, mgr.UserPrivacyPath));
        // The chosen entry names no pay address, which leaves the property null and not empty.
        Assert.Null(mgr.PayUrl);
        Assert.Equal("k3y", mgr.EncryptKey);
    }

    [Fact]
    public void Without_a_download_path_images_come_from_the_upload_folder()
    {
        Asset(TwoEntries);
        BaseConfigInfo.PlatformName = "jianghu";
        PlatformConfigMgr mgr = PlatformConfigMgr.Instance;

        // The last segment of the upload address, upload.php, is replaced by image.
        Assert.Equal("http://img/up/image", mgr.GetDownloadImagePath());
        // 0xabc = 2748, / 4 = 687; 0xdef = 3567, / 4 = 891.
        Assert.Equal("http://img/up/image/687/891/abcdef0123.png", mgr.ConvertImagePath("abcdef0123.png"));
        // The two folder numbers come from the first six characters read as hex, three each. "xyz"
        // is not hex and "abc" is too short for the second group, so both give an empty path.
        Assert.Equal("", mgr.ConvertImagePath("xyzdef0123.png"));
        Assert.Equal("", mgr.ConvertImagePath("abc"));
    }

    [Fact]
    public void An_empty_platform_name_leaves_every_endpoint_null_but_keeps_the_key()
    {
        Asset(TwoEntries);
        BaseConfigInfo.PlatformName = "";
        PlatformConfigMgr mgr = PlatformConfigMgr.Instance;
        Assert.Null(mgr.AuthUrl);
        // With no entry chosen the image path is an empty string, while the plain addresses are
        // null.
        Assert.Equal("", mgr.GetDownloadImagePath());
        Assert.Equal("k3y", mgr.EncryptKey);
    }

    /// <summary>
    /// The null row writes no asset at all; the other has entries, but none named nowhere. Each
    /// case has its own log line.
    /// </summary>
    [Theory]
    [InlineData(null, "load platform failed")]
    [InlineData(TwoEntries, "find platform name[nowhere] failed")]
    public void A_missing_asset_or_entry_is_an_error_line_and_no_endpoints(string? json, string line)
    {
        if (json is not null)
            Asset(json);
        BaseConfigInfo.PlatformName = "nowhere";
        PlatformConfigMgr mgr = PlatformConfigMgr.Instance;
        Assert.Null(mgr.AuthUrl);
        Assert.Contains(_log.Lines, l => l.Contains(line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Text that does not parse gives an empty key. A missing or non-array Platform still keeps the
    /// key that was read. In the last row AuthPath is a number and no key is given, so the key is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("not json", "")]
    [InlineData("""{"EncKey":"k"}""", "k")]
    [InlineData("""{"EncKey":"k","Platform":7}""", "k")]
    [InlineData("""{"Platform":[{"Name":"jianghu","AuthPath":5}]}""", null)]
    public void An_unreadable_asset_leaves_the_endpoints_null(string json, string? key)
    {
        Asset(json);
        BaseConfigInfo.PlatformName = "jianghu";
        PlatformConfigMgr mgr = PlatformConfigMgr.Instance;
        Assert.Null(mgr.AuthUrl);
        Assert.Equal(key, mgr.EncryptKey);
    }
}
