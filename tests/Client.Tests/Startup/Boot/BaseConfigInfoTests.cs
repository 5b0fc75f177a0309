/*
 * Checks how the startup settings are read from JSON into the static members of BaseConfigInfo.
 * Init takes a platform name and the text, returns whether the text could be parsed, and reports
 * an error or, in one overload, a list of warnings. The values are process-wide, so they are reset
 * before and after each test to keep one case from seeing another's settings.
 */
using Base.Statics;
using Client.Startup.Core;
using Client.Startup.Boot;
using Client.Startup.Util;
using Client.Tests.Support;

namespace Client.Tests.Startup.Boot;

public sealed class BaseConfigInfoTests : StaticsTest
{
    /// <summary>
    /// The reset clears values left from earlier use, and the JSON implementation must be
    /// registered before Init can parse anything.
    /// </summary>
    public BaseConfigInfoTests()
    {
        StaticState.ResetForTests(typeof(BaseConfigInfo));
        QJson.RegistImp(new JsonImp());
    }

    /// <summary>
    /// The state held for IJson is reset as well, so the implementation registered here does not
    /// reach later tests.
    /// </summary>
    public override void Dispose()
    {
        StaticState.ResetForTests(typeof(BaseConfigInfo));
        StaticState.ResetForTests(typeof(BaseClsTemplate<IJson>));
        base.Dispose();
    }

    /// <summary>
    /// An empty object is valid input, so Init succeeds without an error text. Showing the frame
    /// rate is the one switch checked here that is on by default.
    /// </summary>
    [Fact]
    public void AnEmptyObjectGivesTheDefaults()
    {
        Assert.True(BaseConfigInfo.Init("", "{}", out string err));
        Assert.Equal("", err);
        Assert.Equal("", BaseConfigInfo.PlatformName);
        Assert.Equal(0, BaseConfigInfo.CltStage);
        Assert.Equal(LocalAreaType.CN, BaseConfigInfo.LocalAreaType);
        Assert.False(BaseConfigInfo.CrashReportDisable);
        Assert.Equal("", BaseConfigInfo.CrashReportAppID);
        Assert.True(BaseConfigInfo.showFps);
        Assert.False(BaseConfigInfo.enableObbSplitMode);
    }

    /// <summary>
    /// With a null platform name the channel becomes the platform. The value 3 for hide_fps turns
    /// the display off, so that key does not need exactly 1, unlike crashreport_debug in the next
    /// test. The obb_ver of 4 also switches split mode on.
    /// </summary>
    [Fact]
    public void EveryKeyIsStored()
    {
        const string json = """
            {"channel":"qen","verurl":"http://ver","version":"1.2.3","stage":2,"crashreport_appid":"app",
             "crashreport_debug":1,"disable_crashreport":1,"hide_fps":3,"obb_ver":4,"obb_size":1000,"isBrell":1,
             "local_area_name":"TW","downlogo_url":"l","annotationtextid":20010001,"login_url":"g","downloading_url":"d","isH5":1}
            """;
        Assert.True(BaseConfigInfo.Init(null, json, out _));
        Assert.Equal("qen", BaseConfigInfo.PlatformName);
        Assert.Equal("http://ver", BaseConfigInfo.VerCheckUrl);
        Assert.Equal("1.2.3", BaseConfigInfo.AppVer);
        Assert.Equal(2, BaseConfigInfo.CltStage);
        Assert.Equal("app", BaseConfigInfo.CrashReportAppID);
        Assert.True(BaseConfigInfo.CrashReportDebug);
        Assert.True(BaseConfigInfo.CrashReportDisable);
        Assert.False(BaseConfigInfo.showFps);
        Assert.Equal(4, BaseConfigInfo.obbVer);
        Assert.Equal(1000, BaseConfigInfo.obbSize);
        Assert.True(BaseConfigInfo.enableObbSplitMode);
        Assert.True(BaseConfigInfo.IsBrell);
        Assert.Equal(LocalAreaType.TW, BaseConfigInfo.LocalAreaType);
        Assert.Equal("l", BaseConfigInfo.DownLogoUrl);
        Assert.Equal(20010001, BaseConfigInfo.AnnotationTextID);
        Assert.Equal("g", BaseConfigInfo.LoginBGUrl);
        Assert.Equal("d", BaseConfigInfo.DownLoadingUrl);
        Assert.True(BaseConfigInfo.IsH5);
    }

    /// <summary>
    /// A crashreport_debug of 2 leaves debug off, so the test is for exactly 1 and not for
    /// non-zero. Split mode follows obb_ver: with version 0 a size of 5 does not switch it on.
    /// </summary>
    [Theory]
    [InlineData("""{"obb_ver":0,"obb_size":5}""", false, false)]
    [InlineData("""{"crashreport_debug":2}""", false, false)]
    [InlineData("""{"crashreport_debug":1,"obb_ver":1}""", true, true)]
    public void OnlyTheValueOneSwitchesDebugAndObbNeedsAVersion(string json, bool debug, bool obb)
    {
        Assert.True(BaseConfigInfo.Init("", json, out _));
        Assert.Equal(debug, BaseConfigInfo.CrashReportDebug);
        Assert.Equal(obb, BaseConfigInfo.enableObbSplitMode);
    }

    /// <summary>
    /// The channel is used only when no platform name is passed in. The same name goes into the
    /// config file name after an underscore, and an empty name drops the underscore too.
    /// </summary>
    [Fact]
    public void APlatformNameWinsOverTheChannel()
    {
        Assert.True(BaseConfigInfo.Init("huawei", """{"channel":"qen"}""", out _));
        Assert.Equal("huawei", BaseConfigInfo.PlatformName);
        Assert.Equal("Config_huawei.bytes", BaseConfigInfo.GetConfigFileName("huawei"));
        Assert.Equal("Config.bytes", BaseConfigInfo.GetConfigFileName(""));
    }

    /// <summary>
    /// Version is put together when it is read: setting AbVersion after Init changes the result
    /// from 1.2.3 to 1.2.3.45.
    /// </summary>
    [Fact]
    public void VersionAddsTheAssetVersionOnceKnown()
    {
        Assert.True(BaseConfigInfo.Init("", """{"version":"1.2.3"}""", out _));
        Assert.Equal("1.2.3", BaseConfigInfo.Version);
        BaseConfigInfo.AbVersion = "45";
        Assert.Equal("1.2.3.45", BaseConfigInfo.Version);
    }

    /// <summary>
    /// AppVer is set beforehand to show that a failed parse leaves existing values alone. The
    /// platform name is not taken over either: it stays empty although "p" was passed.
    /// </summary>
    [Fact]
    public void TextThatIsNotJsonFailsAndStoresNothing()
    {
        BaseConfigInfo.AppVer = "keep";
        Assert.False(BaseConfigInfo.Init("p", "not json", out string err));
        Assert.Equal("parse config json error", err);
        Assert.Equal("keep", BaseConfigInfo.AppVer);
        Assert.Equal("", BaseConfigInfo.PlatformName);
    }

    /// <summary>
    /// The three warnings are for stage, a string in place of a number, version, a number in place
    /// of a string, and the area "cn", which is not matched in lower case. The area reads CN only
    /// because that is the default. The valid isH5 after them is still applied.
    /// </summary>
    [Fact]
    public void WrongTypesAndUnknownAreasAreWarningsNotFailures()
    {
        Assert.True(BaseConfigInfo.Init("", """{"stage":"2","version":3,"local_area_name":"cn","isH5":1}""", out _, out var warnings));
        Assert.Equal(0, BaseConfigInfo.CltStage);
        Assert.Equal("", BaseConfigInfo.AppVer);
        Assert.Equal(LocalAreaType.CN, BaseConfigInfo.LocalAreaType);
        Assert.True(BaseConfigInfo.IsH5);
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("local_area_name"));
    }
}
