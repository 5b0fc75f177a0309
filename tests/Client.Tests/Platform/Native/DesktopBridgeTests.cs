using Client.Platform.Native;
using Client.Platform.Update;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using TestSupport;

namespace Client.Tests.Platform.Native;

public sealed class DesktopBridgeTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string _dataDir = TempFolder.Create("jh-desktop-");
    /// <summary>
    /// Raised by the bridge's restart callback, so a test can prove that a restart was asked for
    /// without starting a process.
    /// </summary>
    private int _restarts;
    private readonly List<string> _clipboard = [];

    /// <summary>
    /// The bridge goes in first, a frame is stepped, and only then are the services registered, so
    /// that they find the desktop bridge when they look up their Java targets.
    /// </summary>
    public DesktopBridgeTests()
    {
        JavaBridge.Set(new DesktopJavaBridge(_dataDir, () => _restarts++, _clipboard.Add));
        Step();
        QenNativeMgr.Init();
    }

    /// <summary>
    /// The folder is deleted recursively because the code under test may leave files in it; the
    /// engine's own clean-up follows.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(_dataDir, true);
        base.Dispose();
    }

    /// <summary>The binding window's request (message 13 with the bind flag) is granted by the desktop's SDK class
    /// and reported as a phone's SDK reports a binding; no other message binds.</summary>
    [Theory]
    [InlineData(13, "{\"IsBind\":1}", true)]
    [InlineData(13, "{\"IsBind\":0}", false)]
    [InlineData(13, "not json", false)]
    [InlineData(12, "{\"IsBind\":1}", false)]
    public void The_desktop_sdk_grants_the_account_binding_request_and_reports_it(int type, string text, bool bound)
    {
        int reports = 0;
        void Count() => reports++;
        // The event is static and outlives this test, so the handler is taken off in a finally
        // block even when the call throws.
        SDKCallback.BindAccountSuccessAction += Count;
        try
        {
            SDKLib.DealMessage(type, text);
        }
        finally
        {
            SDKCallback.BindAccountSuccessAction -= Count;
        }
        // Only type 13 with IsBind 1 expects one report. The row with text that is not JSON also
        // proves that a parse failure does not reach the caller, since an exception would fail the
        // test.
        Assert.Equal(bound ? 1 : 0, reports);
    }

    /// <summary>
    /// Takes the path the binding feature itself uses: StartBind has to end in the same single
    /// success event as the hand-written message above.
    /// </summary>
    [Fact]
    public void The_binding_window_s_own_request_binds_on_the_desktop()
    {
        int reports = 0;
        void Count() => reports++;
        SDKCallback.BindAccountSuccessAction += Count;
        try
        {
            new Client.Features.Welfare.Bind.PlatformAccountBindSdk().StartBind();
        }
        finally
        {
            SDKCallback.BindAccountSuccessAction -= Count;
        }
        Assert.Equal(1, reports);
    }

    /// <summary>The player's build is the channel SDK build (its login asks for consent); the developers' build,
    /// whose GM tools need a build without the SDK, is not.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_platform_library_reports_an_sdk_build_unless_it_is_the_developers_build(bool sdkBuild)
    {
        // Replaces the constructor's bridge to pass the sdkBuild flag, then runs Init again so
        // that the services work against the new one.
        JavaBridge.Set(new DesktopJavaBridge(_dataDir, () => _restarts++, _clipboard.Add, sdkBuild: sdkBuild));
        QenNativeMgr.Init();
        Assert.Equal(sdkBuild, QenLib.IsSDKVersion());
    }

    [Fact]
    public void The_channel_sdk_hands_a_logout_and_the_exit_back_to_the_game()
    {
        int logouts = 0;
        // Keeps the argument of each exit event, so the final comparison checks both that there
        // was one event and that it carried true.
        var exits = new List<bool>();
        void Logout() => logouts++;
        void Exit(bool showGameExit) => exits.Add(showGameExit);
        SDKCallback.GameLogoutAction += Logout;
        SDKCallback.ExitAction += Exit;
        try
        {
            SDKLib.GameToPlatformLogout();
            SDKLib.ExitGame();
        }
        finally
        {
            SDKCallback.GameLogoutAction -= Logout;
            SDKCallback.ExitAction -= Exit;
        }
        Assert.Equal(1, logouts);
        Assert.Equal([true], exits);
    }

    /// <summary>
    /// Pairs a target with whether the desktop has it. The plain words such as "activity" are not
    /// class names; the test's switch maps them to accessors, while the constants are looked up as
    /// classes.
    /// </summary>
    public static TheoryData<string, bool> Targets => new()
    {
        { "activity", true },
        { "library object", true },
        { "device manager", true },
        { QenLib.ConfigClass, false },
        { "platform object", false },
        { QenLib.SdkUtilClass, false },
        { QenLib.VibratorClass, false },
        { QenLib.PermissionClass, false },
        { QenLib.LibClass, false },
        { SDKLib.SdkClass, true },
        { QenADLib.HelperClass, false },
        { QenShareLib.HelperClass, false },
        { WebViewObject.PluginClass, false },
        { Client.Platform.Obb.AndroidObbImp.ObbClass, false },
        { QenLib.VoiceImEngineClass, false },
        { QenLib.GalleryClass, false },
        { QenLib.YsdkClass, false },
        { QenLib.ThirdPlatformClass, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_desktop_has_the_activity_library_device_manager_and_sdk_class_and_no_other_android_class(string target, bool present)
    {
        // Four words go to the accessor that reaches the object through other objects. Any other
        // text falls to the last arm and is searched by class name, so a new word added to Targets
        // needs its own arm here or it is looked up as a class.
        IJavaObject? found = target switch
        {
            "activity" => QenLib.engineActivity,
            "library object" => QenLib.GetQenJO(),
            "device manager" => QenLib.GetDeviceJO(),
            "platform object" => QenLib.GetPlatformObjJO(),
            _ => JavaBridge.Current.FindClass(target),
        };
        Assert.Equal(present, found is not null);
    }

    /// <summary>
    /// The expected values come from what the constructor handed to the bridge: the data folder is
    /// returned as it was given, and the copied text arrives through the _clipboard.Add callback.
    /// The device id must match DeviceFacts and be 40 characters long.
    /// </summary>
    [Fact]
    public void Real_desktop_answers_come_from_the_stand_in()
    {
        Assert.Equal(_dataDir, QenLibUtil.GetQenLib()!.GetDataDir());
        Assert.Equal(DeviceFacts.DeviceUniqueIdentifier, QenLib.GetDeviceID());
        Assert.Equal(40, QenLib.GetDeviceID().Length);
        Assert.True(QenLib.GetStorageFreeSpaceSize() > 0);
        Assert.False(QQenLib.IsNotchinScreen());
        Assert.True(QenLib.SaveStringToClipboard("copy me"));
        Assert.Equal(["copy me"], _clipboard);
    }

    [Fact]
    public void Missing_targets_give_the_phone_fallbacks()
    {
        // The cast reaches members of the concrete class, so the fallbacks are checked on the
        // object that Init registered.
        var native = (QenLibNative)QenLibUtil.GetQenLib()!;
        Assert.Equal("", native.GetPlatformName());
        Assert.Equal("", native.GetChannelName());
        Assert.Equal("", native.GetStatisticsName());
        Assert.Equal("empty", native.getQenUUID());
        Assert.Equal("", native.GetSdkCountryInfo());
        // The one yes/no answer here that falls back to true: with nobody to ask, switching
        // accounts counts as supported.
        Assert.True(native.SupportSwitchAccount());
        Assert.False(native.Login());
        Assert.False(native.ExitGame());
        Assert.False(native.HaveHotVexrun());
        Assert.False(native.HaveGallery());
        Assert.False(native.IsYsdkChannel());
        Assert.False(native.IsOppoChannelWithForum());
        Assert.False(native.CallPlatformFunc<bool>("NeedShowUserPrivcy", []));
        Assert.Equal(DeviceFacts.CurrentCultureName, native.GetLocaleLanguage());
        Assert.Equal(0, QGallery.CheckPermission());
        // These two calls have nothing to assert; the test passes if they return without throwing
        // when their Java class is absent.
        native.NativeVibrate(0.2f);
        native.WechatShare("a.png", 1);
    }

    // The game reports world, role, level and diamonds to the SDK all session long: the desktop's SDK class takes them.
    [Fact]
    public void The_reports_to_the_sdk_log_no_error()
    {
        // Sends messages through both the registered object and the static QQenLib front, then
        // requires that neither route logged a line at Warning or above.
        var native = (QenLibNative)QenLibUtil.GetQenLib()!;
        native.DealMessage(31, "");
        native.DealMessage(4, "role");
        QQenLib.DealMessage(8, "30");
        Assert.DoesNotContain(Log.Lines, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Adverts_and_sharing_report_missing_through_the_registered_service()
    {
        // Registers a recorder as the advert callback, so the empty list at the end shows that
        // ShowVideoAd without an advert library raises no callback, not even an error.
        var ad = new RecordingAd();
        QQenAdLib.Init(ad);
        Assert.False(QQenAdLib.HaveAdLib());
        QQenAdLib.ShowVideoAd("{}");
        QQenShareLib.Init(new NoShare());
        Assert.False(QQenShareLib.HaveShareLib());
        Assert.Empty(ad.Calls);
    }

    [Fact]
    public void The_h5_game_page_answers_empty_at_once_and_a_web_view_opens_without_a_plug_in()
    {
        // No frame is stepped between the call and the check, so the empty answer must come
        // synchronously. The view still exists afterwards, without a plug-in, until CloseWebView
        // sets CurrentWebView back to null.
        var answers = new List<string>();
        QWebView.OpenH5GameWebView("http://127.0.0.1/game", answers.Add);
        Assert.Equal([""], answers);
        Assert.False(QenLib.CurrentWebView!.HasPlugin);
        QWebView.CloseWebView();
        Assert.Null(QenLib.CurrentWebView);
    }

    [Fact]
    public void Restart_starts_the_program_again_and_quits()
    {
        // Both halves are needed: the callback starts the new program once, and the quit request
        // ends this one.
        QQenLib.RestartApp();
        Assert.Equal(1, _restarts);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_voice_service_is_disabled_without_its_sdk_class()
    {
        // The fake SDK would answer if it were asked; the service is disabled because the desktop
        // bridge has no voice class, and so starting a recording returns false.
        var voice = new Client.Platform.Voice.VoiceImImImp(new FakeVoiceSdk(), () => _dataDir);
        Assert.True(voice.IsDisableVoiceImIm());
        Assert.False(voice.StartAudioSpeech(true));
    }

    /// <summary>
    /// Fills the callback parameter that Init asks for; the test reads only HaveShareLib, so both
    /// methods can stay empty.
    /// </summary>
    private sealed class NoShare : ShareCallbackInterface
    {
        public void OnError(int errCode, string error) { }
        public void OnSuccess() { }
    }
}
