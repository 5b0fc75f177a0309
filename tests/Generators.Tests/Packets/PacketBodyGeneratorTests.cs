/*
 * Runs PacketBodyGenerator over small sources and inspects the text and diagnostics it returns.
 * Run compiles nothing to an assembly and does not check the generated code for compile errors, so
 * the tests rest on text fragments alone. The attribute and the union are supplied as source,
 * which lets one test leave the union out.
 */
using Generators.Packets;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests.Packets;

public class PacketBodyGeneratorTests
{
    private const string Attribute = """
        namespace Client.Protocol.Envelope
        {
            [System.AttributeUsage(System.AttributeTargets.Class)]
            public sealed class CSCmdAttribute : System.Attribute
            {
                public CSCmdAttribute(int id, string member) { }
            }
        }
        """;

    /// <summary>
    /// The partial declaration that the generated members join; without it the generator is
    /// expected to stay silent.
    /// </summary>
    private const string Union = "namespace Client.Protocol.Envelope { public sealed partial class CSPkgBody { } }";

    [Fact]
    public void Declared_commands_become_members_and_switch_cases_in_id_order()
    {
        // 2008 is declared before 2007, so the order check below can pass only if the generator
        // sorts by id.
        var (source, diagnostics) = Run(Attribute, Union, """
            namespace Feature
            {
                [Client.Protocol.Envelope.CSCmd(2008, "ActLogoutRes")] public class CSActLogoutRes { }
                [Client.Protocol.Envelope.CSCmd(2007, "ActLogoutReq")] public class CSActLogoutReq { }
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("public global::Feature.CSActLogoutReq ActLogoutReq = null!;", source);
        Assert.Contains("case 2007L: return ActLogoutReq is null ? global::Base.Codec.PbError.ErrorType.PB_ERR_ARG_IS_NULL", source);
        Assert.True(source!.IndexOf("(2007, \"ActLogoutReq\", \"CSActLogoutReq\")") < source.IndexOf("(2008, \"ActLogoutRes\", \"CSActLogoutRes\")"));
    }

    /// <summary>
    /// The rows cover a repeated id, a repeated member name, an id of 70000, which is above the
    /// 65535 that 16 bits can hold, and a member name that is no identifier. The last two share
    /// PKT003.
    /// </summary>
    [Theory]
    [InlineData("[Client.Protocol.Envelope.CSCmd(2007, \"A\")] public class X { } [Client.Protocol.Envelope.CSCmd(2007, \"B\")] public class Y { }", "PKT001")]
    [InlineData("[Client.Protocol.Envelope.CSCmd(2007, \"A\")] public class X { } [Client.Protocol.Envelope.CSCmd(2008, \"A\")] public class Y { }", "PKT002")]
    [InlineData("[Client.Protocol.Envelope.CSCmd(70000, \"A\")] public class X { }", "PKT003")]
    [InlineData("[Client.Protocol.Envelope.CSCmd(1, \"not a name\")] public class X { }", "PKT003")]
    public void Bad_declarations_are_errors(string records, string id)
    {
        var (_, diagnostics) = Run(Attribute, Union, records);
        // Asks for at least one match, so one error per clashing declaration would pass as well.
        Assert.Contains(diagnostics, d => d.Id == id && d.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void Nothing_is_generated_without_the_union_declaration()
    {
        // The record is valid by itself, so an empty result comes from the absent union and not
        // from a bad declaration.
        var (source, diagnostics) = Run(Attribute, "[Client.Protocol.Envelope.CSCmd(2007, \"A\")] public class X { }");
        Assert.Null(source);
        Assert.Empty(diagnostics);
    }

    private static (string? Source, IReadOnlyList<Diagnostic> Diagnostics) Run(params string[] sources)
    {
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("T", sources.Select(s => CSharpSyntaxTree.ParseText(s)), references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var driver = CSharpGeneratorDriver.Create(new PacketBodyGenerator()).RunGenerators(compilation);
        var result = driver.GetRunResult().Results.Single();
        // With no generated source, FirstOrDefault gives a default struct whose SourceText is
        // null, so Source becomes null instead of throwing.
        return (result.GeneratedSources.FirstOrDefault().SourceText?.ToString(), result.Diagnostics);
    }
}
