/*
 * Runs EventInterfaceGenerator on marked interfaces and checks the text it writes, the errors it
 * reports and its caching. Run compiles the given sources, normally the Bus stub and a set of
 * interfaces, and returns the driver together with the updated compilation and the diagnostics.
 * Generated then picks one output by its hint name, and the tests compare positions in that text
 * to check order. The caching test runs the returned driver a second time, so it depends on the
 * state kept from the first run.
 */
using System.Collections.Immutable;
using Generators.Events;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests.Events;

public sealed class EventInterfaceGeneratorTests
{
    // Just enough of the bus for the generated code to compile.
    internal const string Bus = """
        namespace Client.Framework.Events
        {
            public enum QEventGroup { GroupUI = 0, GroupLogic = 1 }
            [System.AttributeUsage(System.AttributeTargets.Interface)]
            public sealed class QEventInterfaceAttribute : System.Attribute { public QEventInterfaceAttribute(QEventGroup g) { } }
            [System.AttributeUsage(System.AttributeTargets.Method)]
            public sealed class QEventListenedOnlyAttribute : System.Attribute { }
            public static class StringId
            {
                public static System.IDisposable? HoldTable() => null;
                public static int StringToHash(string name) => name.Length;
            }
            public sealed class QEventDispatcher
            {
                public void Send(int id) { }
                public void Send<T1>(int id, T1 a) { }
                public void Send<T1, T2>(int id, T1 a, T2 b) { }
            }
            public sealed class QEventMgr
            {
                public QEventDispatcher GetDispatcher() => new QEventDispatcher();
                public void RegWrapInterface<T>(T wrap) where T : class { }
            }
        }
        """;

    internal const string Interfaces = """
        using Client.Framework.Events;
        namespace Game.Feature
        {
            public sealed class Payload { }

            [QEventInterface(QEventGroup.GroupUI)]
            public interface IZetaUI
            {
                void Show(uint id, Payload? payload);
                [QEventListenedOnly]
                private static void OnlyHeard(int value) { }
                void Hide();
            }

            [QEventInterface(QEventGroup.GroupLogic)]
            public interface IbetaLogic { void Ping(string @event); }

            [QEventInterface(QEventGroup.GroupUI)]
            public interface IAlphaUI { }
        }
        """;

    internal static (GeneratorDriver Driver, Compilation Output, ImmutableArray<Diagnostic> Diagnostics) Run(params string[] sources)
    {
        // The same options go to the source trees and to the driver, so that generated trees are
        // parsed with the same language version; Roslyn rejects a compilation that mixes versions.
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        // The runtime host keeps the paths of its platform assemblies in this one string, joined
        // by the path separator. They let the sample sources resolve the base library.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p));
        Compilation compilation = CSharpCompilation.Create(
            "Sample",
            sources.Select(s => CSharpSyntaxTree.ParseText(s, parse)),
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Step tracking is off by default and has to be asked for here; the caching test reads the
        // tracked output steps.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new EventInterfaceGenerator().AsSourceGenerator()],
            parseOptions: parse,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // A driver is immutable, so the results and the cache are in the returned one. The output
        // compilation holds the sources plus the generated trees, which is what lets a test look
        // for compile errors in generated code.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        return (driver, output, diagnostics);
    }

    /// <summary>
    /// Results[0] is the one generator that Run installs. Single throws when the hint name is
    /// missing, so a wrongly named output fails here.
    /// </summary>
    private static string Generated(GeneratorDriver driver, string hint) =>
        driver.GetRunResult().Results[0].GeneratedSources.Single(s => s.HintName == hint).SourceText.ToString();

    [Fact]
    public void EmitsSendersIdClassesAndRegistrationLists_ThatCompile()
    {
        var (driver, output, diagnostics) = Run(Bus, Interfaces);

        Assert.Empty(diagnostics);
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        string zeta = Generated(driver, "Game.Feature.IZetaUI.g.cs");
        Assert.Contains("public sealed class IZetaUI_Gen : IZetaUI", zeta);
        // Arguments are written with a leading @, which keeps a parameter named after a keyword
        // valid.
        Assert.Contains("m_dispatcher.Send(IZetaUI_Event.Show, @id, @payload)", zeta);
        // A listened-only method gets an id, as the checks below show, but no sending method.
        Assert.DoesNotContain("void OnlyHeard", zeta);
        int show = zeta.IndexOf("Show = ", StringComparison.Ordinal);
        int heard = zeta.IndexOf("OnlyHeard = ", StringComparison.Ordinal);
        int hide = zeta.IndexOf("Hide = ", StringComparison.Ordinal);
        Assert.True(show < heard && heard < hide, "names are interned in declaration order");
        int hold = zeta.IndexOf("using (global::Client.Framework.Events.StringId.HoldTable())", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text. Requiring hold to be at least 0 and before show
        // therefore also rules out a missing Show, and through the order check above a missing
        // OnlyHeard or Hide.
        Assert.True(hold >= 0 && hold < show, "names are interned under one hold of the table");
        // The hashed name is the interface and method joined by a dot, without the namespace.
        Assert.Contains("StringToHash(\"IZetaUI.OnlyHeard\")", zeta);
    }

    [Fact]
    public void AnInterfaceWithoutEvents_GetsASenderButNoIdClass()
    {
        var (driver, _, _) = Run(Bus, Interfaces);

        string alpha = Generated(driver, "Game.Feature.IAlphaUI.g.cs");
        Assert.Contains("class IAlphaUI_Gen", alpha);
        Assert.DoesNotContain("IAlphaUI_Event", alpha);
    }

    [Fact]
    public void RegistrationLists_GoByGroup_InNameOrderIgnoringCase()
    {
        var (driver, _, _) = Run(Bus, Interfaces);

        string lists = Generated(driver, "RegisterEventInterface.g.cs");
        int logic = lists.IndexOf("class RegisterEventInterface_Logic", StringComparison.Ordinal);
        int ui = lists.IndexOf("class RegisterEventInterface_UI", StringComparison.Ordinal);
        int beta = lists.IndexOf("IbetaLogic>", StringComparison.Ordinal);
        int alpha = lists.IndexOf("IAlphaUI>", StringComparison.Ordinal);
        int zeta = lists.IndexOf("IZetaUI>", StringComparison.Ordinal);
        // Each entry must stand after its own group's class header, and the logic entry before the
        // UI header, so one chain checks both the grouping and the order. Alpha comes before Zeta
        // although it is declared later.
        Assert.True(logic < beta && beta < ui && ui < alpha && alpha < zeta);
    }

    /// <summary>
    /// The rows cover a return value, five parameters, an overload, a ref parameter, a type
    /// parameter, a property and a static method without the listened-only mark.
    /// </summary>
    [Theory]
    [InlineData("int Bad();", "EVT001")]
    [InlineData("void Bad(int a, int b, int c, int d, int e);", "EVT002")]
    [InlineData("void Bad(); void Bad(int a);", "EVT003")]
    [InlineData("void Bad(ref int a);", "EVT004")]
    [InlineData("void Bad<T>(T a);", "EVT004")]
    [InlineData("int Value { get; }", "EVT005")]
    [InlineData("private static void NotMarked() { }", "EVT005")]
    public void AMalformedDeclaration_IsReported_AndEmitsNothing(string member, string id)
    {
        // The interface is in the global namespace, so its hint name would be IBadUI.g.cs with no
        // namespace in front, the name checked below.
        string source = "using Client.Framework.Events; [QEventInterface(QEventGroup.GroupUI)] public interface IBadUI { " + member + " }";

        var (driver, _, diagnostics) = Run(Bus, source);

        Assert.Contains(diagnostics, d => d.Id == id);
        Assert.DoesNotContain(driver.GetRunResult().Results[0].GeneratedSources, s => s.HintName == "IBadUI.g.cs");
    }

    [Fact]
    public void AnUnrelatedEdit_LeavesTheInterfaceOutputsCached()
    {
        var (driver, output, _) = Run(Bus, Interfaces);
        Compilation edited = output.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Other { class Unrelated { } }", new CSharpParseOptions(LanguageVersion.Latest)));

        // The driver from the first run is used again because it carries the cache; a new one
        // would report its outputs as new.
        driver = driver.RunGenerators(edited);

        IEnumerable<IncrementalStepRunReason> reasons = driver.GetRunResult().Results[0].TrackedOutputSteps
            .SelectMany(step => step.Value)
            .SelectMany(run => run.Outputs)
            .Select(o => o.Reason);
        // Cached means the step did not run again, Unchanged that it ran and gave an equal result.
        // Either way the output is not produced anew for an edit that touches no event interface.
        Assert.All(reasons, r => Assert.True(r is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, r.ToString()));
    }
}
