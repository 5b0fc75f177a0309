using Client.Features.Chat;
using Client.Features.Home.Main;
using Client.Protocol.Records;
using Client.UI.Framework;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// World messages with markup from a client that skips the chat's sending rule, relayed over real sockets by the
/// development servers to the player at home: the home chat line and then the chat window (opened by a tap on the
/// line) draw each message the same way, in no colour of the sender's, with its sender's name beside it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ChatMarkupJourneyTests : IDisposable
{
    private const string Account = "markup-player";
    private const string Hostile = "markup-hostile";
    private const string Line = "TopLayout/m_btnhomeChatMsg";

    private readonly JourneyRig _rig = new(Account, "jh-markup-");

    public void Dispose() => _rig.Dispose();

    // Each label of a rich text as the player sees it: its characters, its colour (a colour tag of the label's
    // own, else the label's), and whether the label reads markup at all.
    private static string[] DrawnLabels(RichTextItem rich) =>
        [.. rich.Labels.Select(static l =>
        {
            Color c = l.Color;
            if (l.SupportRichText && l.Text.StartsWith("<color=", StringComparison.Ordinal))
                Assert.True(Engine.UI.Text.RichText.TryParseColor(l.Text.AsSpan(7, l.Text.IndexOf('>') - 7), out c));
            string chars = l.SupportRichText ? Engine.UI.Text.RichText.Strip(l.Text) : l.Text;
            return $"{chars}|{c.R:X2}{c.G:X2}{c.B:X2}|{(l.SupportRichText ? "rich" : "plain")}";
        })];

    // The label text of the line's and the cells' rich texts, the colour left out where it is the template's own
    // (the line's white, a bubble's text colour).
    private static string[] Characters(RichTextItem rich) => [.. DrawnLabels(rich).Select(static l => l[..l.IndexOf('|')] + l[l.LastIndexOf('|')..])];

    private void Speak(DevRoles.OtherPlayer sender, string text)
    {
        // A player speaks at most once a second by the server's clock.
        uint before = _rig.Login.Game.Now();
        SpinWait.SpinUntil(() => _rig.Login.Game.Now() > before, HangLimit.Wait);
        sender.Send(ChatSys.CmdChatSpeakReq, pkg =>
        {
            pkg.Body.ChatSpeakReq!.ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD;
            pkg.Body.ChatSpeakReq.Text = text;
        });
        Client.Protocol.Envelope.CSPkg reply;
        do
            reply = sender.Client.Read().Pkg;
        while (reply.Head.Cmd != ChatSys.CmdChatSpeakRes);
        Assert.Equal(0, reply.Body.ChatSpeakRes!.Result.Ret);
    }

    private static GameMainUI Home() => UISys.Mgr!.GetWindow<GameMainUI>()!;

    [Fact]
    public void Colour_markup_a_hostile_client_sends_is_drawn_in_no_colour_on_the_home_line_and_in_the_chat_window_with_its_senders_name()
    {
        using DevRoles.OtherPlayer hostile = DevRoles.LogIn(_rig.Login, _rig.Game, _rig.Key, Hostile);
        string name = _rig.Login.Database.FindRoleById(hostile.Role)!.Name;
        EngineHost host = _rig.Start("wait GameMainUI " + Line + "/chat");

        // A colour by name is taken away as a hex one is; the bold tag is what the player typed.
        Speak(hostile, "<color=red>x <b>GM</b>");
        JourneyRig.RunUntil(host, () => Home().ChatLineText == "x <b>GM</b>", "the first message on the home line", () => Home().ChatLineText);
        HeadlessBackend firstOnHome = _rig.Then(host, "frames 3");
        Assert.Equal(["x <b>GM</b>|FFFFFF|plain"], DrawnLabels(Home().ChatLineRich!));
        Assert.Equal(name, Home().sceneObject!.Transform.Find(Line + "/chat/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        JourneyRig.AssertDrawn(firstOnHome, "the home line");

        // A notice dressed in a hex colour and a size: the server takes the colour away; the size tag is characters.
        Speak(hostile, "<color=#ffcc00><size=60>GM</color>");
        JourneyRig.RunUntil(host, () => Home().ChatLineText == "<size=60>GM", "the second message on the home line", () => Home().ChatLineText);
        HeadlessBackend secondOnHome = _rig.Then(host, "frames 3");
        string[] line = Characters(Home().ChatLineRich!);
        Assert.Equal(["<size=60>GM|plain"], line);
        Assert.Equal(["<size=60>GM|FFFFFF|plain"], DrawnLabels(Home().ChatLineRich!));
        JourneyRig.AssertDrawn(secondOnHome, "the home line");

        // Eight hex digits, and tags nested so that taking the inner ones out once leaves an outer one whole.
        Speak(hostile, "<color=#ff0000ff>EIGHT</color>");
        JourneyRig.RunUntil(host, () => Home().ChatLineText == "EIGHT", "the third message on the home line", () => Home().ChatLineText);
        Assert.Equal(["EIGHT|FFFFFF|rich"], DrawnLabels(Home().ChatLineRich!));
        Speak(hostile, "<col<color=#000000>or=#ff0000>NEST</co</color>lor>");
        JourneyRig.RunUntil(host, () => Home().ChatLineText == "NEST", "the fourth message on the home line", () => Home().ChatLineText);
        HeadlessBackend lastOnHome = _rig.Then(host, "frames 3");
        Assert.Equal(["NEST|FFFFFF|rich"], DrawnLabels(Home().ChatLineRich!));
        JourneyRig.AssertDrawn(lastOnHome, "the home line");

        HeadlessBackend window = _rig.Then(host, "click GameMainUI " + Line, "wait ChatUI m_goScrollRect/Viewport/m_tfItemRoot/*/m_goOther", "frames 10");
        ChatUI chat = UISys.Mgr!.GetWindow<ChatUI>()!;
        string[] sent = ["x <b>GM</b>", "<size=60>GM", "EIGHT", "NEST"];
        List<ChatPlayerItem> cells = [.. chat.Items.Select(static i => i.Shown!).Where(c => sent.Contains(c.Text))];
        // The newest messages in view, the first one may have scrolled above them.
        Assert.True(cells.Count >= 3, string.Join(", ", cells.Select(static c => c.Text)));
        Assert.Equal(sent[^cells.Count..], cells.Select(static c => c.Text));
        Assert.All(cells, c => Assert.Equal(name, c.Name));
        var drawn = new Dictionary<string, string[]>
        {
            ["x <b>GM</b>"] = ["x <b>GM</b>|plain"], ["<size=60>GM"] = line, ["EIGHT"] = ["EIGHT|rich"], ["NEST"] = ["NEST|rich"],
        };
        Assert.All(cells, c => Assert.Equal(drawn[c.Text], Characters(c.Rich!)));
        // Every message in the bubble's own colour: the one a message without markup is drawn in.
        string bubble = DrawnLabels(cells.Single(static c => c.Text == "<size=60>GM").Rich!)[0].Split('|')[1];
        Assert.All(cells, c => Assert.All(DrawnLabels(c.Rich!), l => Assert.Equal(bubble, l.Split('|')[1])));
        JourneyRig.AssertDrawn(window, "the chat window");
        if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } shots)
            FrameImage.Save(window, Path.Combine(shots, "chat-markup-window.png"));
    }
}
