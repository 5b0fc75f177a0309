/*
 * Checks the static facades through which the game reaches its platform services. With nothing
 * registered they give neutral answers, and after RegistImp they pass calls to the latest service.
 * The last test covers library start-up, using the log level to see whether initialisation ran.
 * Registrations and the log level are static, so each test assumes it starts from clean state.
 */
using Base.Log;
using Client.Startup.Core;
using Client.Tests.Support;
using Client.Startup.Entry;

namespace Client.Tests.Startup.Core;

public sealed class FacadeTests : StaticsTest
{
    [Fact]
    public void Empty_slots_answer_the_neutral_values_and_void_operations_do_nothing()
    {
        Assert.False(QPlatform.IsAndroidPlatform());
        Assert.False(QPlatform.IsIosPlatform());
        Assert.False(QPlatform.IsEditorPlatform());
        Assert.False(QPlatform.IsWebGLMode());
        Assert.False(QPlatform.IsWebGLPlatform());
        Assert.False(QPlatform.IsPcPlatform());
        Assert.False(QPlatform.IsPcOrEditorPlatform());
        Assert.Equal(string.Empty, QQenLib.GetSdkCountryInfo());
        Assert.False(QQenLib.IsSDKVersion());
        Assert.False(QQenLib.IsNotchinScreen());
        Assert.False(QWebGLHelper.IsCurrInPreload("UI/Login"));
        Assert.Equal(0, QWebGLHelper.GetPreloadResourceCount());

        // These calls have nothing to compare; the test fails only if one of them throws.
        QPlatform.QuitGame();
        QPlatform.OnGameAppLoaded();
        QCrashReport.Init("android", "1.0.3");
        QCrashReport.ReportException("n", "m", "s");
        QWebGLLogReport.ReportFatalLog("", "m");
        QLocalization.SetLanguage(0);
        QResources.InitCacheConfig();
    }

    [Fact]
    public void Localisation_answers_english_without_a_service()
    {
        // The default is 1 and the fake below answers 0, so the two sources cannot be confused.
        Assert.Equal(1, QLocalization.GetLanguage());
        QLocalization.RegistImp(new Chinese());
        Assert.Equal(0, QLocalization.GetLanguage());
    }

    [Fact]
    public void A_registration_forwards_and_a_later_one_replaces_it()
    {
        var first = new FakePlatform { Pc = true };
        var second = new FakePlatform();
        QPlatform.RegistImp(first);
        Assert.True(QPlatform.IsPcPlatform());
        // Called while the first service is still registered, so its count of 1 below shows that
        // the call reached it.
        QPlatform.QuitGame();

        QPlatform.RegistImp(second);
        Assert.False(QPlatform.IsPcPlatform());
        Assert.Equal(1, first.QuitCount);
    }

    [Fact]
    public void InitLib_runs_once_and_installs_the_engine_handler_with_every_level()
    {
        BaseLibMgr.InitLib();
        Assert.True(BaseLibMgr.IsInited);
        Assert.Equal(31u, BLogger.Level);

        // The level is lowered to 20 as a marker. The editor variant raises it to 31 again, so it
        // does its work each time, while the second InitLib leaves the marker at 20 and so did
        // nothing.
        BLogger.SetLevel(20);
        BaseLibMgr.InitLibForEditorNotRun();
        Assert.Equal(31u, BLogger.Level);
        BLogger.SetLevel(20);
        BaseLibMgr.InitLib();
        Assert.Equal(20u, BLogger.Level);
    }

    private sealed class Chinese : ILocalization
    {
        public int GetLanguage() => 0;
        public void SetLanguage(int languageId) { }
    }
}
