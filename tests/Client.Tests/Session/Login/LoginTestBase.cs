using System.Diagnostics;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Http;
using Client.Session.Login;
using Client.Startup.Util;
using Client.Tests.Framework.Util;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Session.Login;

/// <summary>
/// The login code's surroundings: the event bus with the login and waiting events recorded, the JSON and HTTP
/// services, tips recorded, and a text table of the login texts (each text names its id, so a tip shows which id it
/// came from).
/// </summary>
public abstract class LoginTestBase : EngineTest
{
    /// <summary>The ids of the login texts the tests look for; one argument where the text takes one.</summary>
    private static readonly (int Id, int Args)[] LoginTexts =
    [
        (20080011, 0), (20080012, 0), (20080013, 0), (20080014, 0), (20080015, 0), (20080016, 0), (20080017, 0), (20080018, 0),
        (20080019, 0), (20080020, 0), (20080023, 0), (20080024, 0), (20080025, 0), (20080026, 0), (20080027, 1), (20080028, 0),
        (20080001, 0), (20080022, 0), (20080052, 0), (20010001, 0), (20010029, 0),
        (20080030, 0), (20080031, 0), (20080032, 0), (20080033, 0), (20080050, 0), (20080051, 0),
    ];

    protected LoginTestBase()
    {
        Tables = new TableFixture();
        Tables.Table("TextConfig", LoginTexts.Select(t => (object)new { ID = t.Id, ArgNum = t.Args, Content = new[] { Text(t.Id, t.Args), Text(t.Id, t.Args) } }).ToArray());
        Tables.Table("FuncParamConfig", new { FuncID = 17, FuncVal = 10f }, new { FuncID = 33, FuncVal = 12f }, new { FuncID = 504, FuncVal = 2f }, new { FuncID = 505, FuncVal = 10f });
        ClientServices.Tips = Tips;
        Engine.PlayerPrefs.SetFilePath(Path.Combine(Tables.Root, "prefs.json"));
        Client.Session.Save.ClientSaveData.ApplicationDataPath = static () => "login-tests";
        Client.Session.Save.ClientSaveData.DeviceId = static () => "device";
        Client.Session.Save.ClientSaveData.KeyStore = new Client.Platform.KeyStore.FileKeyStore(Path.Combine(Tables.Root, "keys"));
        QJson.RegistImp(new JsonImp());
        QHttpRequest.RegistImp(new HttpRequestImp());
        GameEvent.Init();
        GameEvent.AddListener(ILoginUI_Event.OnAuthSuccess, () => Events.Add("OnAuthSuccess"));
        GameEvent.AddListener(ILoginUI_Event.OnAuthFailed, () => Events.Add("OnAuthFailed"));
        GameEvent.AddListener<CSMsgResult, AuthAccountObject?>(ILoginUI_Event.OnAuthResult, (r, a) => Events.Add("OnAuthResult " + r + (a is null ? " null" : " account")));
        GameEvent.AddListener(ILoginUI_Event.OnLoadDirSuccess, () => Events.Add("OnLoadDirSuccess"));
        GameEvent.AddListener<CSMsgResult>(ILoginUI_Event.OnLoadDirResult, r => Events.Add("OnLoadDirResult " + r));
        GameEvent.AddListener(ILoginUI_Event.OnCurrDirChanged, () => Events.Add("OnCurrDirChanged"));
        GameEvent.AddListener<string, string>(ILoginUI_Event.ShowNotifyUI, (t, c) => Events.Add("ShowNotifyUI " + t + " | " + c));
        GameEvent.AddListener<string, string>(ILoginUI_Event.ShowUserPrivacyUI, (t, c) => Events.Add("ShowUserPrivacyUI " + t + " | " + c));
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, k => Events.Add("ShowWaitUI " + k));
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, k => Events.Add("FinWaitUI " + k));
    }

    /// <summary>The content of a login text in the test table: "t" and the id, with "{0}" when it takes an argument.</summary>
    protected static string Text(int id, int args = 0) => "t" + id + (args > 0 ? "({0})" : string.Empty);

    protected static string Text(int id, object arg) => "t" + id + "(" + arg + ")";

    private protected TableFixture Tables { get; }

    private protected RecordingTips Tips { get; } = new();

    protected List<string> Events { get; } = [];

    /// <summary>Steps frames until the condition holds; the HTTP reply comes from a real socket, so frames are real too.</summary>
    protected void PumpUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "nothing arrived");
            Step(1, 0);
            Thread.Yield();
        }
    }

    public override void Dispose()
    {
        Tables.Dispose();
        base.Dispose();
    }
}
