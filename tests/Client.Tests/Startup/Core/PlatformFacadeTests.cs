/*
 * Checks the platform and SDK facades from one table of cases, keyed by name. Each case runs
 * twice: once with no service, where the facade must give its default, and once with recording
 * services, where it must make exactly one call with the right arguments and return the answer
 * unchanged. The two recorders write into one list, so a call to the wrong service or an extra
 * call also fails. Two smaller tests pin the bundle switch, which no service can change, and a
 * channel name.
 */
using Client.Startup.Bundles;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Startup.Core;

public sealed class PlatformFacadeTests : StaticsTest
{
    /// <summary>
    /// Call invokes the facade and boxes its result, Default is the answer without a service,
    /// Forwarded the answer with one, and Recorded the exact text the recorder must write. Values
    /// are compared as objects, so their types must match too: a float tuple needs float literals.
    /// For void operations both answers are null, and only the recorded text shows that the call
    /// was passed on.
    /// </summary>
    private sealed record Case(Func<object?> Call, object? Default, object? Forwarded, string Recorded);

    // Forwarded answers differ from every default, so a facade that answers its default with a service fails.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["QuitGame"] = new(() => Void(QPlatform.QuitGame), null, null, "Quit()"),
        ["RestartGame"] = new(() => Void(QPlatform.RestartGame), null, null, "RestartGame()"),
        ["IsEditorPlatform"] = new(() => QPlatform.IsEditorPlatform(), false, true, "IsEditorPlatform()"),
        ["IsPcPlatform"] = new(() => QPlatform.IsPcPlatform(), false, true, "IsPcPlatform()"),
        ["IsPcOrEditorPlatform"] = new(() => QPlatform.IsPcOrEditorPlatform(), false, true, "IsPcOrEditorPlatform()"),
        ["IsAndroidPlatform"] = new(() => QPlatform.IsAndroidPlatform(), false, true, "IsAndroidPlatform()"),
        ["IsIosPlatform"] = new(() => QPlatform.IsIosPlatform(), false, true, "IsIosPlatform()"),
        ["IsWebGLPlatform"] = new(() => QPlatform.IsWebGLPlatform(), false, true, "IsWebGLPlatform()"),
        ["Vibrate"] = new(() => Void(QPlatform.Vibrate), null, null, "Vibrate()"),
        ["OnGameAppLoaded"] = new(() => Void(QPlatform.OnGameAppLoaded), null, null, "OnGameAppLoaded()"),
        ["IsWebGLMode"] = new(() => QPlatform.IsWebGLMode(), false, true, "IsWebGLMode()"),

        ["GetBattaryLevel"] = new(() => QQenLib.GetBattaryLevel(), 100, 42, "GetBattaryLevel()"),
        ["RestartApp"] = new(() => Void(QQenLib.RestartApp), null, null, "RestartApp()"),
        ["GetDeviceID"] = new(() => QQenLib.GetDeviceID(), "", "GetDeviceID", "GetDeviceID()"),
        ["GetMemoryInfo"] = new(() => QQenLib.GetMemoryInfo(), "", "GetMemoryInfo", "GetMemoryInfo()"),
        ["IsNotchinScreen"] = new(() => QQenLib.IsNotchinScreen(), false, true, "IsNotchinScreen()"),
        ["GetIphoneXSafeArea"] = new(SafeArea, (0f, 0f, 0f, 0f), (1f, 2f, 3f, 4f), "GetIphoneXSafeArea()"),
        ["GetPackageName"] = new(() => QQenLib.GetPackageName(), "", "GetPackageName", "GetPackageName()"),
        ["GetArchName"] = new(() => QQenLib.GetArchName(), "", "GetArchName", "GetArchName()"),
        ["IsSDKVersion"] = new(() => QQenLib.IsSDKVersion(), false, true, "IsSDKVersion()"),
        ["GetChannelName"] = new(() => QQenLib.GetChannelName(), "", "GetChannelName", "GetChannelName()"),
        ["GetStatisticsName"] = new(() => QQenLib.GetStatisticsName(), "", "GetStatisticsName", "GetStatisticsName()"),
        ["GetPackageID"] = new(() => QQenLib.GetPackageID(), 0, 7, "GetPackageID()"),
        ["Login"] = new(() => QQenLib.Login(), false, true, "Login()"),
        ["GameToPlatformLogout"] = new(() => Void(QQenLib.GameToPlatformLogout), null, null, "GameToPlatformLogout()"),
        ["DealMessage"] = new(() => Void(() => QQenLib.DealMessage(3, "m")), null, null, "DealMessage(3,m)"),
        ["ExitGame"] = new(() => QQenLib.ExitGame(), false, true, "ExitGame()"),
        ["Pay"] = new(() => Void(() => QQenLib.Pay("i", "p", "n", "u", 2, 1.5f, "e")), null, null, "Pay(i,p,n,u,2,1.5,e)"),
        ["BindPhone"] = new(() => Void(() => QQenLib.BindPhone("m", "v", "w", "r", "u", "x")), null, null, "BindPhone(m,v,w,r,u,x)"),
        ["SendCode"] = new(() => Void(() => QQenLib.SendCode("m")), null, null, "SendCode(m)"),
        ["SupportSwitchAccount"] = new(() => QQenLib.SupportSwitchAccount(), true, false, "SupportSwitchAccount()"),
        ["GetSdkCountryInfo"] = new(() => QQenLib.GetSdkCountryInfo(), "", "GetSdkCountryInfo", "GetSdkCountryInfo()"),
        ["ReqVorlanFBAct"] = new(() => Void(() => QQenLib.ReqVorlanFBAct(5, true)), null, null, "ReqVorlanFBAct(5,True)"),
        ["HaveGallery"] = new(() => QQenLib.HaveGallery(), false, true, "HaveGallery()"),
        ["RequestStoreReivew"] = new(() => Void(QQenLib.RequestStoreReivew), null, null, "RequestStoreReivew()"),
        ["NeedShowUserPrivcy"] = new(() => QQenLib.NeedShowUserPrivcy(), false, true, "CallPlatformFunc<Boolean>(NeedShowUserPrivcy)"),
        ["ShowUserPrivcyView"] = new(() => Void(() => QQenLib.ShowUserPrivcyView("yinsi")), null, null, "CallPlatformFunc(ShowUserPrivcyView,yinsi,false,)"),
        ["IsYsdkChannel"] = new(() => QQenLib.IsYsdkChannel(), false, true, "IsYsdkChannel()"),
        ["OpenYsdkGift"] = new(() => Void(QQenLib.OpenYsdkGift), null, null, "OpenYsdkGift()"),
        ["IsOppoChannelWithForum"] = new(() => QQenLib.IsOppoChannelWithForum(), false, true, "IsOppoChannelWithForum()"),
        ["OpenOppoForum"] = new(() => Void(QQenLib.OpenOppoForum), null, null, "OpenOppoForum()"),
        ["SaveStringToClipboard"] = new(() => QQenLib.SaveStringToClipboard("c"), false, true, "SaveStringToClipboard(c)"),
        ["WechatShare"] = new(() => Void(() => QQenLib.WechatShare("/a.png", 1)), null, null, "WechatShare(/a.png,1)"),
        ["GetSdkCfg"] = new(() => QQenLib.GetSdkCfg("k"), "", "GetSdkCfg", "GetSdkCfg(k)"),
        ["GetChannelId"] = new(() => QQenLib.GetChannelId(), 0, 9, "GetChannelId()"),
        ["getIPAddress"] = new(() => QQenLib.getIPAddress(), "", "getIPAddress", "getIPAddress()"),
        ["HaveHotVexrun"] = new(() => QQenLib.HaveHotVexrun(), false, true, "HaveHotVexrun()"),
        ["getQenUUID"] = new(() => QQenLib.getQenUUID(), "empty", "getQenUUID", "getQenUUID()"),
        ["NativeVibrate"] = new(() => Void(() => QQenLib.NativeVibrate(0.5f)), null, null, "NativeVibrate(0.5)"),
    };

    /// <summary>
    /// Passes only the names to the theories, so a case added to the table is run by both of them
    /// without further changes.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Without_a_service_a_facade_answers_its_default(string name)
    {
        Case c = Cases[name];
        // For the void operations this compares null with null, so it proves only that the call
        // does not throw when nothing is registered.
        Assert.Equal(c.Default, c.Call());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void With_a_service_a_facade_forwards_the_arguments_and_returns_the_answer_unchanged(string name)
    {
        // Both recorders share this list, whichever of the two facades a case uses.
        var calls = new List<string>();
        QPlatform.RegistImp(new RecordingPlatform(calls));
        QQenLib.RegistImp(new RecordingQenLib(calls));
        Case c = Cases[name];

        // Has to come before the next assert, because this is the line that makes the facade call.
        Assert.Equal(c.Forwarded, c.Call());
        // Compares the whole list, so a missing, repeated or additional call fails as well as a
        // wrong argument.
        Assert.Equal([c.Recorded], calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_asset_bundle_switch_is_the_core_settings_own_with_or_without_a_service(bool useAssetBundle)
    {
        // The setting is changed directly, and the facade must follow it both before and after a
        // service is registered.
        GameCoreConfig.UseAssetBundle = useAssetBundle;
        Assert.Equal(useAssetBundle, QPlatform.IsUseAssetBundle());
        // The recorder has no member for this switch, so the answer can come only from the core
        // setting.
        QPlatform.RegistImp(new RecordingPlatform([]));
        Assert.Equal(useAssetBundle, QPlatform.IsUseAssetBundle());
    }

    [Fact]
    public void The_official_site_channel_is_named_guanwang() =>
        Assert.Equal("guanwang", Client.Platform.Update.PlatformNameDefine.PLATFORM_NAME_GUANWANG);

    /// <summary>
    /// Lets a void operation fit the table, whose calls must return a value.
    /// </summary>
    private static object? Void(Action a)
    {
        a();
        return null;
    }

    /// <summary>
    /// Packs the four out values into one tuple, so they can be compared in a single step and in
    /// order.
    /// </summary>
    private static object? SafeArea()
    {
        QQenLib.GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
        return (x, y, w, h);
    }

    /// <summary>
    /// Answers true to every question, the opposite of the facade's default for these operations.
    /// Its members take no arguments, so each record is just the name with empty brackets.
    /// </summary>
    private sealed class RecordingPlatform(List<string> calls) : IPlatform
    {
        /// <summary>
        /// The void members below call this as well and drop the answer, since they need only the
        /// record.
        /// </summary>
        private bool Yes(string op)
        {
            calls.Add(op + "()");
            return true;
        }

        /// <summary>
        /// Recorded as Quit, because the interface uses that name while the facade's method is
        /// QuitGame.
        /// </summary>
        public void Quit() => Yes(nameof(Quit));
        public void RestartGame() => Yes(nameof(RestartGame));
        public bool IsEditorPlatform() => Yes(nameof(IsEditorPlatform));
        public bool IsPcPlatform() => Yes(nameof(IsPcPlatform));
        public bool IsPcOrEditorPlatform() => Yes(nameof(IsPcOrEditorPlatform));
        public bool IsAndroidPlatform() => Yes(nameof(IsAndroidPlatform));
        public bool IsIosPlatform() => Yes(nameof(IsIosPlatform));
        public bool IsWebGLPlatform() => Yes(nameof(IsWebGLPlatform));
        public void Vibrate() => Yes(nameof(Vibrate));
        public void OnGameAppLoaded() => Yes(nameof(OnGameAppLoaded));
        public bool IsWebGLMode() => Yes(nameof(IsWebGLMode));
    }

    /// <summary>
    /// Records each call with its arguments and answers with a value that differs from the facade's
    /// default: the method's own name for strings, true for most yes-or-no questions and a chosen
    /// number for integers. A new member must keep to this, or its case could no longer tell a
    /// forwarded answer from the default.
    /// </summary>
    private sealed class RecordingQenLib(List<string> calls) : IQenLib
    {
        /// <summary>
        /// Writes the call as name(arg,arg) and returns the name, which serves as the answer of the
        /// string members. The arguments i, p, n, u, 2, 1.5 and e of Pay become
        /// Pay(i,p,n,u,2,1.5,e). The invariant culture keeps 1.5 from turning into 1,5 on machines
        /// with other number formats. A bool is written as True or False.
        /// </summary>
        private string Op(string op, params object[] args)
        {
            calls.Add(op + "(" + string.Join(",", args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))) + ")");
            return op;
        }

        /// <summary>
        /// The answer is chosen by each member and is not recorded; only the name is.
        /// </summary>
        private int Int(string op, int answer)
        {
            Op(op);
            return answer;
        }

        /// <summary>
        /// Here the name that Op returns is dropped and true is the answer.
        /// </summary>
        private bool Yes(string op, params object[] args)
        {
            Op(op, args);
            return true;
        }

        /// <summary>
        /// The default without a service is 100, so 42 must have come from here.
        /// </summary>
        public int GetBattaryLevel() => Int(nameof(GetBattaryLevel), 42);
        public void RestartApp() => Op(nameof(RestartApp));
        public string GetDeviceID() => Op(nameof(GetDeviceID));
        public string GetMemoryInfo() => Op(nameof(GetMemoryInfo));
        public bool IsNotchinScreen() => Yes(nameof(IsNotchinScreen));
        public void GetIphoneXSafeArea(out float x, out float y, out float w, out float h)
        {
            // The four values differ from each other and from the default of 0, so two swapped out
            // parameters would show up.
            Op(nameof(GetIphoneXSafeArea));
            (x, y, w, h) = (1, 2, 3, 4);
        }
        public string GetPackageName() => Op(nameof(GetPackageName));
        public string GetArchName() => Op(nameof(GetArchName));
        public bool IsSDKVersion() => Yes(nameof(IsSDKVersion));
        public string GetChannelName() => Op(nameof(GetChannelName));
        public string GetStatisticsName() => Op(nameof(GetStatisticsName));
        /// <summary>
        /// Differs from both the default of 0 and the 9 of GetChannelId.
        /// </summary>
        public int GetPackageID() => Int(nameof(GetPackageID), 7);
        public bool Login() => Yes(nameof(Login));
        public void GameToPlatformLogout() => Op(nameof(GameToPlatformLogout));
        public void DealMessage(int type, string mess) => Op(nameof(DealMessage), type, mess);
        public bool ExitGame() => Yes(nameof(ExitGame));
        /// <summary>
        /// The case passes a different value for each parameter, so a facade that swaps two of the
        /// strings produces another record.
        /// </summary>
        public void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext) =>
            Op(nameof(Pay), itemID, platformID, itemName, callbackUrl, num, money, ext);
        /// <summary>
        /// Six strings in a row are easy to mix up without a compile error, so the recorded order
        /// m,v,w,r,u,x is the real check here.
        /// </summary>
        public void BindPhone(string mobile, string verifyCode, string worldId, string roleId, string notifyUrl, string uin) =>
            Op(nameof(BindPhone), mobile, verifyCode, worldId, roleId, notifyUrl, uin);
        public void SendCode(string mobile) => Op(nameof(SendCode), mobile);
        /// <summary>
        /// The default of this one is true, so the answer has to be turned into false; Yes still
        /// records the call.
        /// </summary>
        public bool SupportSwitchAccount() => !Yes(nameof(SupportSwitchAccount));
        public string GetSdkCountryInfo() => Op(nameof(GetSdkCountryInfo));
        /// <summary>
        /// A true argument is recorded as True with a capital, as the case expects.
        /// </summary>
        public void ReqVorlanFBAct(int actType, bool isGetAwardBtn) => Op(nameof(ReqVorlanFBAct), actType, isGetAwardBtn);
        public bool HaveGallery() => Yes(nameof(HaveGallery));
        public void RequestStoreReivew() => Op(nameof(RequestStoreReivew));
        /// <summary>
        /// The type argument becomes part of the record, so a bool request reads
        /// CallPlatformFunc&lt;Boolean&gt;. The spread puts the function name first and the
        /// arguments after it; with no arguments only the name stands in the brackets.
        /// </summary>
        public T? CallPlatformFunc<T>(string func, string[] args)
        {
            Op("CallPlatformFunc<" + typeof(T).Name + ">", [func, .. args]);
            // Works only when T can hold a bool; any other type fails on the cast. A new case with
            // another result type needs an answer of its own here.
            return (T)(object)true;
        }
        /// <summary>
        /// ShowUserPrivcyView with yinsi is recorded as
        /// CallPlatformFunc(ShowUserPrivcyView,yinsi,false,). The facade adds two arguments itself:
        /// the text false, in small letters because it arrives as a string and not as a bool, and
        /// an empty string, which leaves the trailing comma.
        /// </summary>
        public void CallPlatformFunc(string func, string[] args) => Op(nameof(CallPlatformFunc), [func, .. args]);
        public bool IsYsdkChannel() => Yes(nameof(IsYsdkChannel));
        public void OpenYsdkGift() => Op(nameof(OpenYsdkGift));
        public bool IsOppoChannelWithForum() => Yes(nameof(IsOppoChannelWithForum));
        public void OpenOppoForum() => Op(nameof(OpenOppoForum));
        public bool SaveStringToClipboard(string str) => Yes(nameof(SaveStringToClipboard), str);
        public void WechatShare(string imgPath, int shareType) => Op(nameof(WechatShare), imgPath, shareType);
        /// <summary>
        /// The setting name goes into the record, while the answer is the method's name, so it
        /// cannot be mistaken for the argument k passed back.
        /// </summary>
        public string GetSdkCfg(string cfgName)
        {
            Op(nameof(GetSdkCfg), cfgName);
            return nameof(GetSdkCfg);
        }
        public int GetChannelId() => Int(nameof(GetChannelId), 9);
        public string getIPAddress() => Op(nameof(getIPAddress));
        public bool HaveHotVexrun() => Yes(nameof(HaveHotVexrun));
        /// <summary>
        /// The default here is the word empty and not an empty string, unlike the other text
        /// members, and the answer differs from it.
        /// </summary>
        public string getQenUUID() => Op(nameof(getQenUUID));
        /// <summary>
        /// Recorded as 0.5 whatever the machine's number format, because Op uses the invariant
        /// culture.
        /// </summary>
        public void NativeVibrate(float time) => Op(nameof(NativeVibrate), time);
    }
}
