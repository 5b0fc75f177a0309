/*
 * Reflection collects the refusal constants of two services into theory cases, and each is looked
 * up in a set of text ids read once from the sample table's JSON.
 */
using System.Reflection;
using System.Text.Json;
using DevServer.Heroes;
using DevServer.Pets;
using DevServer.Tests.Login;

namespace DevServer.Tests.Pets;

/// <summary>A refusal of the pet and hero services is a text id the client words in its tip, never a bare number.</summary>
public sealed class RefusalTextTests
{
    public static TheoryData<string, int> Refusals()
    {
        var data = new TheoryData<string, int>();
        foreach (Type type in new[] { typeof(PetRules), typeof(HeroService) })
        {
            // IsLiteral keeps only const fields, so a new public "Ret" const is covered without
            // editing this test; the cast unboxes, so one that is not an int throws.
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.Name.StartsWith("Ret", StringComparison.Ordinal)))
                data.Add(type.Name + "." + field.Name, (int)field.GetRawConstantValue()!);
        }
        return data;
    }

    private static readonly HashSet<int> TextIds = ReadTextIds();

    private static HashSet<int> ReadTextIds()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(LoginServerRig.RepoRootPath, "content", "tables", "TextConfig.json")));
        // A row without an integer ID throws here, failing the cases instead of being skipped.
        return [.. doc.RootElement.EnumerateArray().Select(row => row.GetProperty("ID").GetInt32())];
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_refusal_names_a_row_of_the_sample_text_table(string name, int ret)
    {
        // Zero is the success result, so no refusal may use it.
        Assert.NotEqual(0, ret);
        Assert.True(TextIds.Contains(ret), name + " = " + ret + " has no text row");
    }
}
