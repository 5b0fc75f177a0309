using Client.Session;
using Client.Features.Setting;
using Client.UI.Common.Confirm;
using Client.UI.Framework;
using Client.UI.Login;
using Engine;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The login form and the back key as a player meets them, headless against the development servers: the password
/// shows as stars while it is typed and still logs in as typed; Escape closes the top popup, and on the home screen
/// asks before the game quits.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LoginKeysJourneyTests : IDisposable
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    private readonly JourneyRig _rig = new("keys-player", "jh-keys-");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_password_shows_as_stars_while_typed_and_logs_in_as_typed()
    {
        InputScript script = InputScript.Parse(string.Join("\n",
            "wait MainLoginUI m_itemSwitchActFrame/m_inputUser",
            "click MainLoginUI m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy",
            "click MainLoginUI m_itemSwitchActFrame/m_inputUser", "type keys-player",
            "click MainLoginUI m_itemSwitchActFrame/m_inputPwd", "type pass-1", "frames 3", "end"), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        JourneyRig.RunUntil(host, () => script.IsEnded, "the typed password");
        MainLoginUI login = UISys.Mgr!.GetWindow<MainLoginUI>()!;
        InputField pwd = login.AccountLogin!.Pwd;
        Assert.Equal("pass-1", pwd.Text);
        // The caret may follow the stars; the typed characters never show.
        Assert.Equal("******", pwd.TextComponent!.Text.TrimEnd('|'));

        JourneyRig.Tap(login, "m_itemSwitchActFrame/m_btnLogin");
        JourneyRig.RunUntil(host, () => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "the login with the typed password");
    }

    [Fact]
    public void Escape_closes_the_top_popup_and_on_home_asks_before_quitting()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnLogout", "frames 5");
        _rig.Then(host, "key Escape", "frames 10");
        Assert.Null(UISys.Mgr!.GetWindow<PersonSettingUI>());
        Assert.False(Application.QuitRequested);

        // On home the back key asks first: the quit question, and the game still runs.
        _rig.Then(host, "key Escape", "wait NotEnoughConfirmUI m_btnComfirm", "frames 5");
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(Client.Framework.Text.TextDefine.ID_LABEL_LOGIN_EXIT_GAME),
            UISys.Mgr.GetWindow<NotEnoughConfirmUI>()!.FindChildComponent<Engine.UI.Text.Label>("m_contentBg/m_textContent")!.Text);
        Assert.False(Application.QuitRequested);

        // A second Escape closes the question like any popup; the game goes on.
        _rig.Then(host, "key Escape", "frames 10");
        Assert.Null(UISys.Mgr.GetWindow<NotEnoughConfirmUI>());
        Assert.False(Application.QuitRequested);

        // The question is modal: a tap on the home screen beneath it (the portrait, the role tab) lands on its dimmed
        // layer, which closes it, and opens or switches nothing beneath.
        int page = UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!.CurIndex;
        foreach (string beneath in new[] { Portrait, EquipJourneyTests.RoleTab })
        {
            _rig.Then(host, "key Escape", "wait NotEnoughConfirmUI m_btnComfirm", "frames 5");
            TapBeneath(host, beneath);
            Assert.Null(UISys.Mgr.GetWindow<PersonSettingUI>());
            Assert.Equal(page, UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!.CurIndex);
            Assert.Null(UISys.Mgr.GetWindow<NotEnoughConfirmUI>());
        }
        Assert.False(Application.QuitRequested);

        // Confirmed, the game logs out from the server and quits.
        _rig.Then(host, "key Escape", "wait NotEnoughConfirmUI m_btnComfirm", "click NotEnoughConfirmUI m_btnComfirm");
        JourneyRig.RunUntil(host, () => Application.QuitRequested, "the quit after the server's logout");
    }

    // The node of a path whose "*" segments stand for any child, on the first that has the rest.
    private static Engine.Transform? Find(Engine.Transform node, string[] parts, int at)
    {
        if (at == parts.Length)
            return node;
        if (parts[at] != "*")
            return node.Find(parts[at]) is { } next ? Find(next, parts, at + 1) : null;
        for (int i = 0; i < node.ChildCount; i++)
            if (Find(node.GetChild(i), parts, at + 1) is { } found)
                return found;
        return null;
    }

    // A player's tap where a home node stands, whatever lies over it (the script's taps wait for their node on top).
    private static void TapBeneath(EngineHost host, string path)
    {
        var home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Engine.UI.Layout.RectTransform rect = Find(home.sceneObject!.Transform, path.Split('/'), 0)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.Rendering.RectF bounds = Engine.UI.Layout.RectTransformUtility.ScreenBounds(rect);
        var centre = new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        Engine.Input.QueuePointer(1, centre, true);
        host.RunFrames(2, 1.0 / 30);
        Engine.Input.QueuePointer(1, centre, false);
        host.RunFrames(20, 1.0 / 30);
    }
}
