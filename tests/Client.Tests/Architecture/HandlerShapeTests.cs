using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using ArchUnitNET.Loader;
using Client.Startup.Core;
using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// Every network handler outside the protocol layer is registered in the one shape (the client's Notify or
/// Forward), so no feature or session module writes the guard again: a direct registration with the client names
/// a command and a handler, two arguments, where a module's own registration step takes none or one. A request's
/// reply is answered in the one reply shape, so none writes the refusal's tip again: a reply guard of its own or a
/// server verdict turned into a tip by hand fails here.
/// </summary>
public sealed class HandlerShapeTests
{
    private static readonly string SourceRoot = Path.Combine(SampleContent.RepoRoot, "src");

    private static readonly string[] Direct = ["RegCmdHandle", "RmvCmdHandle"];

    /// <summary>The number of top-level arguments of the call whose parenthesis opens at <paramref name="open"/>.</summary>
    private static int Arguments(string text, int open)
    {
        int depth = 0;
        int commas = 0;
        bool any = false;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}')
            {
                if (--depth == 0)
                    return any ? commas + 1 : 0;
            }
            else if (depth == 1 && c == ',')
                commas++;
            else if (depth == 1 && !char.IsWhiteSpace(c))
                any = true;
        }
        return -1;
    }

    internal static List<string> DirectRegistrations(string file, string text)
    {
        var found = new List<string>();
        foreach (string name in Direct)
        {
            for (int at = text.IndexOf(name, StringComparison.Ordinal); at >= 0; at = text.IndexOf(name, at + name.Length, StringComparison.Ordinal))
            {
                int open = at + name.Length;
                while (open < text.Length && char.IsWhiteSpace(text[open]))
                    open++;
                if (open >= text.Length || text[open] != '(' || Arguments(text, open) < 2)
                    continue;
                int line = 1 + text.AsSpan(0, at).Count('\n');
                found.Add($"{file}:{line}: {name}");
            }
        }
        return found;
    }

    // A reply guard of a module's own, or the server's verdict (a reply's Result) shown as a tip by hand.
    private static readonly Regex HandReplyGuard = new(
        @"\bReplyCheck\b|\b(?:GetText|ShowTipMsg)\(\s*(?:[\w!?]+\.)*Result\s*\)", RegexOptions.CultureInvariant);

    internal static List<string> HandWrittenReplyGuards(string file, string text)
    {
        var found = new List<string>();
        foreach (Match m in HandReplyGuard.Matches(text))
            found.Add($"{file}:{1 + text.AsSpan(0, m.Index).Count('\n')}: {m.Value}");
        return found;
    }

    private static IEnumerable<(string File, string Text)> SourcesOutsideTheProtocolLayer()
    {
        foreach (string path in Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string file = Path.GetRelativePath(SourceRoot, path).Replace('\\', '/');
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal)
                || file.StartsWith("Client/Protocol/", StringComparison.Ordinal))
                continue;
            yield return (file, File.ReadAllText(path));
        }
    }

    [Theory]
    [InlineData("if (ReplyCheck.Refused(result, pkg, typeof(CSBuyGoldRes), static p => p.Body.BuyGoldRes?.Result))", 1)]
    [InlineData("ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(res.Result));", 1)]
    [InlineData("Tip(Framework.Text.TextConfigMgr.Instance.GetText(pkg.Body.BuyBagSizeRes!.Result));", 1)]
    [InlineData("GameClientUI.Imp?.ShowTipMsg(msg.Result);", 1)]
    [InlineData("if (GameNet.Refused(res.Result)) return;", 0)]
    [InlineData("Send(4316, 4317, GameNet.Reply(static b => b.BuyGoldRes, static r => r.Result), fill);", 0)]
    [InlineData("Tip(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_CHANGE_SEX_SUCC));", 0)]
    public void The_scan_tells_a_hand_written_reply_guard_from_the_reply_shape(string line, int found) =>
        Assert.Equal(found, HandWrittenReplyGuards("x.cs", line).Count);

    [Fact]
    public void No_feature_or_session_module_guards_a_reply_or_shows_a_refusal_by_hand()
    {
        List<string> found = [.. SourcesOutsideTheProtocolLayer().SelectMany(s => HandWrittenReplyGuards(s.File, s.Text))];

        Assert.True(found.Count == 0, "Answer the reply through GameNet's Request or Reply (a refusal shows its tip "
            + "there), or read a verdict through GameNet.Refused:\n" + string.Join('\n', found));
    }

    // The refusal read as the compiled client makes it, whatever its variables are called.
    private const string RefusalText = "Client.Framework.Text.TextConfigMgr::GetText(Client.Protocol.Records.ProtoResult)";

    [Fact]
    public void Only_the_protocol_layer_turns_a_servers_verdict_into_text()
    {
        ArchUnitNET.Domain.Architecture product = new ArchLoader().LoadAssemblies(typeof(QResources).Assembly).Build();
        List<string> found =
        [
            .. (from type in product.Types
                where type.FullName.StartsWith("Client.", StringComparison.Ordinal)
                    && !type.FullName.StartsWith("Client.Protocol.", StringComparison.Ordinal)
                from call in type.Dependencies.OfType<MethodCallDependency>()
                where call.TargetMember.FullName.Contains(RefusalText, StringComparison.Ordinal)
                    // The tip window's own overload for a result is the display itself, not a reply's guard.
                    && !(type.FullName == "Client.UI.Framework.UIManager" && call.OriginMember.Name.StartsWith("ShowTipMsg(", StringComparison.Ordinal))
                select $"{type.FullName}.{call.OriginMember.Name}").Distinct().Order(StringComparer.Ordinal),
        ];

        Assert.True(found.Count == 0, "Show a refusal through the reply shape or GameNet.Refused:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("client.RegCmdHandle(4304, OnChargeDataRes);", 1)]
    [InlineData("client.RegCmdHandle(CmdSign + 1, Reply(static (r, p) => p));", 1)]
    [InlineData("m_gm?.RmvCmdHandle(GmTools.CmdGMRes, HandleGmRes);", 1)]
    [InlineData("public void RegCmdHandle() => m_client().Notify(18014, static b => b.X, static _ => { });", 0)]
    [InlineData("net.RegCmdHandle(services.Resolve<IGameClientMessaging>());", 0)]
    [InlineData("_sys.RegCmdHandle(_client);", 0)]
    public void The_scan_tells_a_registration_with_the_client_from_a_modules_own_step(string line, int found) =>
        Assert.Equal(found, DirectRegistrations("x.cs", line).Count);

    [Fact]
    public void No_feature_or_session_module_registers_a_handler_with_the_client_directly()
    {
        var found = new List<string>();
        foreach (string path in Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string file = Path.GetRelativePath(SourceRoot, path).Replace('\\', '/');
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal)
                || file.StartsWith("Client/Protocol/", StringComparison.Ordinal))
                continue;
            found.AddRange(DirectRegistrations(file, File.ReadAllText(path)));
        }

        Assert.True(found.Count == 0, "Register through the client's Notify (or Forward) instead:\n" + string.Join('\n', found));
    }
}
