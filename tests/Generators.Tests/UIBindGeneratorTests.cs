using Generators.UIBind;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Generators.Tests;

public sealed class UIBindGeneratorTests
{
    // Stand-ins with the names the generator looks for; the real ones live in the client and the engine.
    private const string Stubs = """
        namespace Engine { public class Component { } public sealed class GameObject { } public sealed class Transform { public GameObject GameObject => new(); } }
        namespace Engine.UI { public sealed class UIEvent { public void AddListener(System.Action a) { } } public sealed class Button : Engine.Component { public UIEvent OnClick { get; } = new(); } }
        namespace Client.UI.Framework
        {
            [System.AttributeUsage(System.AttributeTargets.Field)] public sealed class UIBindAttribute(string parentPath = "") : System.Attribute { }
            public abstract class UIWindowBase
            {
                protected virtual void ScriptGenerator() { }
                public Engine.Transform? FindChild(string path) => null;
                public T? FindChildComponent<T>(string path) where T : class => null;
            }
        }
        """;

    private static (string Source, IReadOnlyList<Diagnostic> Diagnostics) Run(string view)
    {
        // The stubs use block namespaces, so the view does too.
        string code = Stubs + view.Replace("namespace V;", "namespace V {", StringComparison.Ordinal) + "\n}";
        var tree = CSharpSyntaxTree.ParseText(code, new CSharpParseOptions(LanguageVersion.Latest));
        var refs = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("Snippet", [tree], refs,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new UIBindGenerator());
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out var diagnostics);
        var errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(diagnostics.Length > 0 || errors.Count == 0, string.Join("\n", errors));
        string source = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        return (source, diagnostics);
    }

    [Fact]
    public void MembersBindByPathAndButtonsCallTheirClickMethod()
    {
        (string source, var diagnostics) = Run("""
            namespace V;
            public sealed partial class ShopUI : Client.UI.Framework.UIWindowBase
            {
                [Client.UI.Framework.UIBind("BtnNode")] private Engine.UI.Button m_btnClose = null!;
                [Client.UI.Framework.UIBind("BtnNode/")] private Engine.UI.Button m_btnQuickGet = null!;
                [Client.UI.Framework.UIBind] private Engine.GameObject m_goPanel = null!;
                private void OnClickCloseBtn() { }
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("m_btnClose = FindChildComponent<global::Engine.UI.Button>(\"BtnNode/m_btnClose\")!;", source);
        Assert.Contains("m_btnClose?.OnClick.AddListener(OnClickCloseBtn);", source);
        Assert.Contains("m_btnQuickGet = FindChildComponent<global::Engine.UI.Button>(\"BtnNode/m_btnQuickGet\")!;", source);
        Assert.DoesNotContain("OnClickQuickGetBtn", source);
        Assert.Contains("m_goPanel = FindChild(\"m_goPanel\")?.GameObject!;", source);
    }

    [Theory]
    [InlineData("private Engine.UI.Button m_close = null!;", "UIB001")]
    [InlineData("private Engine.UI.Button m_btnclose = null!;", "UIB001")]
    [InlineData("private int m_textTitle;", "UIB003")]
    public void BadMembersAreBuildErrors(string field, string id)
    {
        (_, var diagnostics) = Run($$"""
            namespace V;
            public sealed partial class ShopUI : Client.UI.Framework.UIWindowBase
            {
                [Client.UI.Framework.UIBind] {{field}}
            }
            """);
        Assert.Contains(diagnostics, d => d.Id == id);
    }

    [Fact]
    public void AViewThatIsNotPartialIsABuildError()
    {
        (_, var diagnostics) = Run("""
            namespace V;
            public sealed class ShopUI : Client.UI.Framework.UIWindowBase
            {
                [Client.UI.Framework.UIBind] private Engine.GameObject m_goPanel = null!;
            }
            """);
        Assert.Contains(diagnostics, d => d.Id == "UIB002");
    }
}
