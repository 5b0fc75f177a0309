using System.Reflection;
using System.Text.Json;
using DevServer.Tests.Login;

namespace DevServer.Tests;

/// <summary>
/// Every refusal code a game service of the development servers can answer is a text id the client words in its
/// tip, in both languages: a code with no row shows the player "Error msg not in textConf, id:N".
/// </summary>
public sealed class RefusalTextTests
{
    // Codes that are not game replies: the HTTP uploads' own "ret" and the authentication service's answer, which
    // the client reads by number.
    private static readonly HashSet<string> NotGameReplies =
    [
        "HeadPhotoService.RetNoFile", "HeadPhotoService.RetTooLarge", "HeadPhotoService.RetNotPicture",
        "VoiceStoreService.RetNoFile", "VoiceStoreService.RetTooLarge", "VoiceStoreService.RetNotVoice",
        "AuthOutcome.RetForbidden", "AuthOutcome.RetGuestNotFound",
    ];

    public static TheoryData<string, int> Refusals()
    {
        var data = new TheoryData<string, int>();
        foreach (Type type in typeof(GameServerModule).Assembly.GetTypes().OrderBy(static t => t.FullName, StringComparer.Ordinal))
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(static f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith("Ret", StringComparison.Ordinal)))
            {
                string name = type.Name + "." + field.Name;
                if (!NotGameReplies.Contains(name))
                    data.Add(name, (int)field.GetRawConstantValue()!);
            }
        }
        return data;
    }

    private static readonly Dictionary<int, (int Args, string[] Content)> Rows = ReadRows();

    private static Dictionary<int, (int, string[])> ReadRows()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "TextConfig.json")));
        return doc.RootElement.EnumerateArray().ToDictionary(static r => r.GetProperty("ID").GetInt32(),
            static r => (r.GetProperty("ArgNum").GetInt32(), r.GetProperty("Content").EnumerateArray().Select(static c => c.GetString() ?? "").ToArray()));
    }

    [Fact]
    public void The_enumeration_finds_the_services_codes()
    {
        // A rename of the codes' convention would silently empty the theory below.
        Assert.Contains(Refusals(), static row => (string)row[0] == "FriendService.RetNoSuchRole");
        Assert.Contains(Refusals(), static row => (string)row[0] == "RefusalCodes.RetLimitReached");
        Assert.True(Refusals().Count > 100);
    }

    [Fact]
    public void A_shared_code_is_written_once()
    {
        // A service that writes a shared code again under the same name hides the table's and can drift from it.
        var rows = Refusals().Select(static row => (Name: (string)row[0], Ret: (int)row[1])).ToList();
        var shared = rows.Where(static r => r.Name.StartsWith("RefusalCodes.", StringComparison.Ordinal))
            .Select(static r => (Member: r.Name["RefusalCodes.".Length..], r.Ret)).ToHashSet();
        Assert.NotEmpty(shared);
        Assert.DoesNotContain(rows, r => !r.Name.StartsWith("RefusalCodes.", StringComparison.Ordinal)
            && shared.Contains((r.Name[(r.Name.IndexOf('.') + 1)..], r.Ret)));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_refusal_has_a_text_row_in_both_languages(string name, int ret)
    {
        Assert.NotEqual(0, ret);
        Assert.True(Rows.TryGetValue(ret, out var row), name + " = " + ret + " has no text row");
        Assert.Equal(2, row.Content.Length);
        Assert.All(row.Content, text => Assert.False(string.IsNullOrWhiteSpace(text), name + " = " + ret + " has an empty language"));
        // A tip shows a refusal's text unformatted unless the reply carries parameters: no placeholder without them.
        if (row.Args == 0)
            Assert.All(row.Content, text => Assert.DoesNotContain("{0}", text, StringComparison.Ordinal));
    }
}
