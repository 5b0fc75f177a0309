/*
 * Tests the native services against small scripted Java sides. A test builds JavaObjectStub
 * objects with handlers per method name, hangs them in a FakeJavaBridge as classes or behind an
 * activity, and calls the static fronts such as QenLib and SDKLib. What comes back, what the stubs
 * recorded and what was logged show how answers are chosen and what replaces a missing target.
 * JavaBridge.Set has to come before the call that looks the target up.
 */
using System.Text.Json;
using Client.Platform.Native;
using Client.Platform.Update;
using Client.Protocol.Transport;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Platform.Native;

public sealed class NativeServicesTests : EngineTest
{
    [Fact]
    public void A_second_init_changes_no_slot()
    {
        QenNativeMgr.Init();
        // Taken between the two Init calls, so the comparison fails if the second one puts a new
        // object into a slot.
        var slots = Slots();
        QenNativeMgr.Init();
        Assert.Equal(slots, Slots());
        // One library object serves as library, web view, advert and share implementation; the
        // gallery and the network callback have objects of their own.
        Assert.Same(QenLibUtil.GetQenLib(), QQenLib.m_imp);
        Assert.Same(QQenLib.m_imp, QWebView.m_imp);
        Assert.Same(QQenLib.m_imp, QQenAdLib.m_imp);
        Assert.Same(QQenLib.m_imp, QQenShareLib.m_imp);
        Assert.IsType<GalleryImp>(QGallery.m_imp);
        Assert.IsType<NetClientNativeCallback>(NetClientUtil.GetNativeCallBack());
    }

    /// <summary>
    /// Returns the slots in a fixed order so that two snapshots can be compared element by element.
    /// </summary>
    private static object?[] Slots() =>
        [QenLibUtil.GetQenLib(), QQenLib.m_imp, QWebView.m_imp, QGallery.m_imp, QQenAdLib.m_imp, QQenShareLib.m_imp, NetClientUtil.GetNativeCallBack()];

    /// <summary>
    /// Keys and values alternate in one flat array, because an attribute cannot hold a dictionary:
    /// a, 1, b, 2 becomes a=1 and b=2. The length must be even, or the loop reads past the end.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "{}")]
    [InlineData(new[] { "a", "1", "b", "2" }, "{\"a\": \"1\",\"b\": \"2\"}")]
    public void The_dictionary_text_has_one_blank_after_each_colon_and_none_after_the_commas(string[] pairs, string json)
    {
        var dict = new Dictionary<string, string>();
        for (int i = 0; i < pairs.Length; i += 2)
            dict[pairs[i]] = pairs[i + 1];
        Assert.Equal(json, QenLibNative.ConvertDictionaryToJson(dict));
    }

    [Fact]
    public void Quotes_and_back_slashes_stay_inside_their_strings()
    {
        // Unescaped, the first value would close its own string and add a second key named admin.
        // Reading the text back and comparing the whole dictionary shows that no key was added or
        // lost.
        var dict = new Dictionary<string, string> { ["name\""] = "x\",\"admin\": \"1", ["path"] = "C:\\a\n", ["角色"] = "侠客" };
        string json = QenLibNative.ConvertDictionaryToJson(dict);
        Assert.Equal(dict, JsonSerializer.Deserialize<Dictionary<string, string>>(json));
        Assert.Contains("侠客", json, StringComparison.Ordinal);
    }

    [Fact]
    public void The_channel_name_falls_back_to_the_sdk_when_the_library_has_none()
    {
        // An empty string counts as no name, so the SDK class is asked. Setting the handler again
        // below replaces the answer, and then the library's name wins although the SDK still has
        // one.
        var cfg = new JavaObjectStub("cfg").On("GetChannelName", _ => "");
        var sdk = new JavaObjectStub("sdk").On("getChannelName", _ => "oppo");
        JavaBridge.Set(new FakeJavaBridge().With(QenLib.ConfigClass, cfg).With(SDKLib.SdkClass, sdk));
        Assert.Equal("oppo", new QenLibNative().GetChannelName());
        cfg.On("GetChannelName", _ => "lib");
        Assert.Equal("lib", new QenLibNative().GetChannelName());
    }

    [Fact]
    public void Without_the_library_object_the_answers_are_the_missing_ones_and_restart_only_quits()
    {
        // A real file with known bytes, because LoadStreamAssetFile is expected to read an
        // ordinary path when there is no library object.
        string file = Path.GetTempFileName();
        File.WriteAllBytes(file, [1, 2, 3]);
        try
        {
            Assert.Equal(0, QenLib.GetBatteryLevel());
            Assert.Equal(0, QenLib.GetPackageID());
            Assert.Equal(0, QenLib.GetChannelId());
            Assert.Null(QenLib.GetDataDir());
            Assert.False(QenLib.ManualDownload("u"));
            Assert.False(QenLib.InstallApk("u"));
            Assert.False(QenLib.SaveStringToClipboard("x"));
            Assert.Equal(0, QenLib.GetStorageFreeSpaceSize());
            Assert.Equal(DeviceFacts.DeviceUniqueIdentifier, QenLib.GetDeviceID());
            Assert.Equal(DeviceFacts.DeviceModel, QenLib.GetSystemModel());
            Assert.Equal([1, 2, 3], QenLib.LoadStreamAssetFile(file));
            Assert.Equal("", QenLib.GetIpV6Host("host", "80"));
            // No Java side is there to start the program again, so the quit request is all that
            // can be seen.
            QenLib.RestartApp();
            Assert.True(Application.QuitRequested);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_notch_is_asked_of_the_device_once()
    {
        int asked = 0;
        // Answers true only to the first question. If the result were not kept, the second check
        // would get false and the counter would reach 2.
        var device = new JavaObjectStub("dev").On("HasNotchInScreen", _ => ++asked == 1);
        var lib = new JavaObjectStub("lib").On("GetDeviceMgr", _ => device);
        JavaBridge.Set(new FakeJavaBridge(new JavaObjectStub("act").On("GetQenLib", _ => lib)));
        Assert.True(QenLib.IsNotchinScreen());
        Assert.True(QenLib.IsNotchinScreen());
        Assert.Equal(1, asked);
    }

    [Fact]
    public void A_failing_device_query_warns_and_falls_back()
    {
        var log = new CapturingBLogHandler();
        Base.Log.BLogger.SetLogHandler(log);
        Base.Log.BLogger.SetLevel(31);
        // The device object exists but has no handler for the version query, so the call itself
        // fails, unlike a missing object. The answer then comes from DeviceFacts and the failure
        // is logged.
        var lib = new JavaObjectStub("lib").On("GetDeviceMgr", _ => new JavaObjectStub("dev"));
        JavaBridge.Set(new FakeJavaBridge(new JavaObjectStub("act").On("GetQenLib", _ => lib)));
        Assert.Equal(DeviceFacts.GraphicsDeviceVersion, QenLib.GetSystemVersion());
        Assert.Contains(log.Lines, l => l.Contains("call qenlib GetSystemVersion failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ysdk_channel_needs_an_sdk_build()
    {
        // The name alone would match the ysdk channel. The bridge holds only the SDK class and
        // nothing that marks an SDK build, so IsYsdkChannel stays false.
        var po = new JavaObjectStub("po").On("GetStaticsName", _ => QenLib.YSDK_CHANNEL_NAME);
        JavaBridge.Set(new FakeJavaBridge().With(SDKLib.SdkClass, new JavaObjectStub("sdk").On("GetPlatformObj", _ => po)));
        Assert.Equal(QenLib.YSDK_CHANNEL_NAME, QenLib.GetStatisticsName());
        Assert.False(QenLib.IsYsdkChannel());
    }

    /// <summary>
    /// The margin is about 5.42 percent of the width and is taken off both sides: for 1920 it is
    /// 104.04, which leaves 1920 - 2 × 104.04 = 1711.92. The height is not reduced.
    /// </summary>
    [Theory]
    [InlineData(1920, 104.04f, 1711.92f)]
    [InlineData(1080, 58.52f, 962.96f)]
    public void The_safe_area_keeps_a_notch_margin_on_each_side(int width, float x, float w)
    {
        Screen.Width = width;
        Screen.Height = 900;
        QenLib.GetIphoneXSafeArea(out float gx, out float gy, out float gw, out float gh);
        Assert.Equal(x, gx, 0.01f);
        Assert.Equal(0f, gy);
        Assert.Equal(w, gw, 0.01f);
        Assert.Equal(900f, gh);
    }

    [Fact]
    public void A_report_without_the_sdk_class_logs_its_error()
    {
        // Installs the bridge without targets explicitly, so the SDK lookup fails and the report
        // ends in a log line, not an exception.
        JavaBridge.Set(MissingJavaBridge.Instance);
        SDKLib.DealMessage(31, "");
        Assert.Contains(Log.Lines, e => e.Message == "GetSDKJO failed!");
    }

    [Fact]
    public void Sdk_pay_sends_six_arguments_without_the_platform_product_id()
    {
        // Pay takes seven arguments, and the second, "prod.7", must not reach Java. The order of
        // the other six matters, because the Java method receives them by position.
        var args = new List<object?>();
        JavaBridge.Set(new FakeJavaBridge().With(SDKLib.SdkClass, new JavaObjectStub("sdk").On("doSdkPay", a => { args.AddRange(a); return null; })
            .On("ExitGame", _ => 0).On("doSdkLogin", _ => 0)));
        SDKLib.Pay("7", "prod.7", "Gold", "http://cb", 1, 6f, "order");
        Assert.Equal(new object?[] { "7", "Gold", "http://cb", 1, 6f, "order" }, args);
        // The same Java answer, 0, means success for ExitGame and failure for Login, so the two
        // conversions must not be merged.
        Assert.True(SDKLib.ExitGame());
        Assert.False(SDKLib.Login());
    }

    [Fact]
    public void The_keyboard_component_keeps_the_input_field_of_its_object()
    {
        var go = new GameObject("input");
        // The field is added first so that it is already on the object when the keyboard component
        // looks for it.
        var field = go.AddComponent<Engine.UI.Controls.InputField>();
        Assert.Same(field, go.AddComponent<keyboardClass>().Input);
    }

    [Fact]
    public void A_second_gallery_request_takes_over_the_pending_answer()
    {
        // Only one callback is kept, so the first requester never hears back. The callback stays
        // in place after an answer: the later null reaches it too and arrives as an empty text.
        var gallery = new GalleryImp();
        var answers = new List<string>();
        gallery.GetImageFromGallery(p => answers.Add("first " + p), "t", "image/*", 1024);
        gallery.GetImageFromGallery(p => answers.Add("second " + p), "t", "image/*", 1024);
        gallery.HandleMediaPickCallback("/a.png");
        gallery.HandleMediaPickCallback(null);
        Assert.Equal(["second /a.png", "second "], answers);
        Assert.False(gallery.IsMediaPickerBusy());
    }

    [Fact]
    public void A_web_view_opened_twice_keeps_its_page_and_a_closed_one_reopens_with_the_next_number()
    {
        var calls = new List<string>();
        var plugin = new JavaObjectStub("plugin") { Constructor = _ => Recorder(calls) };
        JavaBridge.Set(new FakeJavaBridge().With(WebViewObject.PluginClass, plugin));
        QenLib.OpenWebView(1, 2, 3, 4, "http://a");
        QenLib.OpenWebView(5, 6, 7, 8, "http://b");
        QenLib.OpenWebView("http://c");
        string first = QenLib.CurrentWebView!.GameObject.Name;
        QenLib.CloseWebView();
        QenLib.OpenWebView(1, 2, 3, 4, "http://d");
        Assert.Equal(["Init WebViewObject0", "SetMargins 1 2 3 4", "LoadURL http://a", "LoadURL http://c",
            "Init WebViewObject1", "SetMargins 1 2 3 4", "LoadURL http://d"], calls.FindAll(c => !c.StartsWith("Destroy", StringComparison.Ordinal)));
        Assert.Equal("WebViewObject0", first);
    }

    /// <summary>
    /// Builds a view whose five methods write their name and arguments, joined by blanks, into the
    /// shared list, so that calls on successive views stay in one order.
    /// </summary>
    private static JavaObjectStub Recorder(List<string> calls)
    {
        var o = new JavaObjectStub("view");
        foreach (string m in new[] { "Init", "SetMargins", "SetVisibility", "LoadURL", "Destroy" })
            o.On(m, a => { calls.Add(m + (a.Length > 0 ? " " + string.Join(" ", a) : "")); return null; });
        return o;
    }
}
