using Client.UI.Framework;
using Client.UI.Login;
using Engine;
using Engine.UI.Text;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The development directory's worlds as an English device's player meets them, headless against the servers
/// <c>./run.sh</c> starts: the login screen's server line and every row of the server selection name the worlds
/// by the text table's English rows, where the directory names them in Chinese.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ServerNameLanguageJourneyTests : IDisposable
{
    private const string Login = "MainLoginUI";

    private readonly JourneyRig _rig = new("names-player", "jh-names-", makeRole: false);

    public void Dispose() => _rig.Dispose();

    private static string ShownText(UIWindowBase window, string name)
    {
        var labels = new List<Label>();
        window.sceneObject!.GetComponentsInChildren(false, labels);
        return Assert.Single(labels, l => l.GameObject.Name == name).Text;
    }

    [Fact]
    public void In_an_english_session_the_login_screen_and_the_server_selection_name_the_worlds_in_english()
    {
        InputScript script = InputScript.Parse(string.Join("\n",
            HomeLoopTests.AgreeOnce,
            $"wait {Login} m_itemSwitchActFrame/m_inputUser",
            $"click {Login} m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy",
            $"click {Login} m_itemSwitchActFrame/m_inputUser",
            "type names-player",
            $"click {Login} m_itemSwitchActFrame/m_inputPwd",
            "type pass-1",
            $"click {Login} m_itemSwitchActFrame/m_btnLogin",
            $"click {Login} m_itemNotify/m_btnKnow",
            "frames 10",
            "end"), null, out string? error)!;
        Assert.Null(error);
        // A device whose system language is English: the session is English from its first start.
        var input = new JourneyRig.ScriptInput { Script = script };
        EngineHost host = _rig.Restart(input, device: static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US");
        JourneyRig.RunUntil(host, () => script.IsEnded, "the login screen past its notice");
        // The directory's newest world, 归元, is the one chosen for a new account.
        Assert.Equal("Return to Origin", ShownText(UISys.Mgr!.GetWindow<MainLoginUI>()!, "m_textSrvName"));

        script = InputScript.Parse(string.Join("\n",
            $"click {Login} m_rectContainer/m_btnSelectSrv",
            "wait ServerSelectorUI AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/*",
            "frames 10",
            "end"), null, out error)!;
        Assert.Null(error);
        input.Script = script;
        JourneyRig.RunUntil(host, () => script.IsEnded, "the server selection");
        ServerSelectorUI selector = UISys.Mgr!.GetWindow<ServerSelectorUI>()!;
        var names = new List<string>();
        foreach (SvrSelectTab area in selector.Tabs)
        {
            selector.OnClickAreaBtn(area);
            host.RunFrames(2, 1.0 / 45);
            names.AddRange(selector.AllRows.Where(static r => r.sceneObject is { ActiveInHierarchy: true }).Select(static r => r.BoundText("m_textSvrName")));
        }
        Assert.Equal(["Azure Cloud", "Heaven's Gate", "Return to Origin", "Sunset Glow", "Sword Seeker"], names.Distinct().Order(StringComparer.Ordinal));
    }
}
