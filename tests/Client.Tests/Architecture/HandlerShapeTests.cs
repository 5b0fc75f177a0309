using TestSupport;

namespace Client.Tests.Architecture;

/// <summary>
/// Every network handler outside the protocol layer is registered in the one shape (the client's Notify or
/// Forward), so no feature or session module writes the guard again: a direct registration with the client names
/// a command and a handler, two arguments, where a module's own registration step takes none or one.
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
