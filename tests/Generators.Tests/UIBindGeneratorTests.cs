/*
 * Runs UIBindGenerator over small view classes and checks the generated text or the ids of the
 * reported diagnostics. Each test passes one view to Run, which puts Stubs before it, compiles
 * both as a single tree and returns the generated source with the diagnostics. The stubs have to
 * keep the members that generated code calls, such as FindChild and OnClick.AddListener, because
 * Run fails a view that has compile errors but no diagnostic.
 */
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
            [System.AttributeUsage(System.AttributeTargets.Field)] public sealed class UIBindAttribute(string parentPath = "") : System.Attribute { public string? Node { get; set; } public string? Fallback { get; set; } public int Count { get; set; } }
            public abstract class UIWindowBase
            {
                protected virtual void ScriptGenerator() { }
                public Engine.Transform? FindChild(string path) => null;
                public T? FindChildComponent<T>(string path) where T : class => null;
            }
        }
        """;

    /// <summary>
    /// A view must contain the text "namespace V;" exactly once, since its semicolon becomes an
    /// opening brace and one closing brace is added at the end. Tests of valid views also assert
    /// that the diagnostics are empty, as any diagnostic switches off the compile check.
    /// </summary>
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
        // The output compilation includes the generated trees, so the errors collected below cover
        // generated code as well as the view.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out var diagnostics);
        var errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        // Compile errors are tolerated once the generator has reported something, because a
        // rejected view may well not compile. Otherwise they become the failure message.
        Assert.True(diagnostics.Length > 0 || errors.Count == 0, string.Join("\n", errors));
        string source = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        return (source, diagnostics);
    }

    /// <summary>
    /// The path is the parent path, one slash and the field name, whether or not the parent path
    /// already ends in a slash. The click method is named after the field: m_btnClose loses m_btn
    /// and gives OnClickCloseBtn.
    /// </summary>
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
        // The view declares no such method, so a listener naming it would not compile.
        Assert.DoesNotContain("OnClickQuickGetBtn", source);
        Assert.Contains("m_goPanel = FindChild(\"m_goPanel\")?.GameObject!;", source);
    }

    /// <summary>
    /// Node replaces the whole path, field name included. The fallback lookup sits behind ??, so it
    /// runs only when the first node is not found, and GameObject is read from whichever node was.
    /// </summary>
    [Fact]
    public void AMemberGivenItsNodePathBindsThatNodeAndItsFallback()
    {
        (string source, var diagnostics) = Run("""
            namespace V;
            public sealed partial class TipUI : Client.UI.Framework.UIWindowBase
            {
                [Client.UI.Framework.UIBind(Node = "BgImg/Text")] private Engine.UI.Button? m_tip;
                [Client.UI.Framework.UIBind(Node = "")] private Engine.UI.Button? m_btnSelf;
                [Client.UI.Framework.UIBind(Node = "Quality/m_goIcon", Fallback = "Quality/Mask/m_goIcon")] private Engine.GameObject? m_goIcon;
                [Client.UI.Framework.UIBind(Node = "Node/m_btnLock")] private Engine.GameObject? m_btnLock;
                private void OnClickSelfBtn() { }
                private void OnClickLockBtn() { }
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("m_tip = FindChildComponent<global::Engine.UI.Button>(\"BgImg/Text\")!;", source);
        Assert.Contains("m_btnSelf = FindChildComponent<global::Engine.UI.Button>(\"\")!;", source);
        Assert.Contains("m_btnSelf?.OnClick.AddListener(OnClickSelfBtn);", source);
        Assert.Contains("m_goIcon = (FindChild(\"Quality/m_goIcon\") ?? FindChild(\"Quality/Mask/m_goIcon\"))?.GameObject!;", source);
        // A node object named like a button has no click to wire.
        Assert.Contains("m_btnLock = FindChild(\"Node/m_btnLock\")?.GameObject!;", source);
        // The view does declare this method, so its absence from the output shows that the field's
        // type decides, not its name.
        Assert.DoesNotContain("OnClickLockBtn", source);
    }

    /// <summary>
    /// The generated part has to repeat the type parameter: a partial class TipsWindow without it
    /// would be a different type, with no m_btnClose to assign.
    /// </summary>
    [Fact]
    public void AGenericViewGetsItsBindingOnTheSameGenericType()
    {
        (string source, var diagnostics) = Run("""
            namespace V;
            public partial class TipsWindow<TPanel> : Client.UI.Framework.UIWindowBase where TPanel : class
            {
                [Client.UI.Framework.UIBind] private Engine.UI.Button? m_btnClose;
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("partial class TipsWindow<TPanel>", source);
        Assert.Contains("m_btnClose = FindChildComponent<global::Engine.UI.Button>(\"m_btnClose\")!;", source);
    }

    /// <summary>
    /// The {0} in Node runs from 1 to Count inclusive: Styles = 3 gives names ending in _1, _2 and
    /// _3, so array index 0 holds node 1. Count can come from a constant of the view.
    /// </summary>
    [Fact]
    public void AnArrayBindsItsNumberedNodesFromOne()
    {
        (string source, var diagnostics) = Run("""
            namespace V;
            public sealed partial class RankItem : Client.UI.Framework.UIWindowBase
            {
                private const int Styles = 3;
                [Client.UI.Framework.UIBind(Node = "Names/m_btnName_{0}", Count = Styles)] private Engine.UI.Button?[] m_btnNames = [];
                [Client.UI.Framework.UIBind(Node = "Ranks/m_tfRank_{0}", Count = 2)] private Engine.Transform[] m_tfRanks = [];
                private void OnClickNamesBtn() { }
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("m_btnNames = new global::Engine.UI.Button[] { FindChildComponent<global::Engine.UI.Button>(\"Names/m_btnName_1\")!, "
            + "FindChildComponent<global::Engine.UI.Button>(\"Names/m_btnName_2\")!, FindChildComponent<global::Engine.UI.Button>(\"Names/m_btnName_3\")! };", source);
        Assert.Contains("m_tfRanks = new global::Engine.Transform[] { FindChild(\"Ranks/m_tfRank_1\")!, FindChild(\"Ranks/m_tfRank_2\")! };", source);
        // OnClickNamesBtn exists and m_btnNames has the button prefix, yet the elements of an
        // array get no listener.
        Assert.DoesNotContain("AddListener", source);
    }

    /// <summary>
    /// UIB001 concerns names: m_close and m_btnclose do not fit a Button, and tip is refused even
    /// with Node given. UIB003 concerns a type that cannot be bound, here int. UIB004 concerns
    /// numbering: {0} without Count, Count without {0}, or Count on a field that is not an array. A
    /// row that does not start with a bracket gets a plain UIBind attribute put before it.
    /// </summary>
    [Theory]
    [InlineData("private Engine.UI.Button m_close = null!;", "UIB001")]
    [InlineData("[Client.UI.Framework.UIBind(Node = \"A\")] private Engine.UI.Button tip = null!;", "UIB001")]
    [InlineData("[Client.UI.Framework.UIBind(Node = \"A/m_textA_{0}\")] private Engine.UI.Button[] m_textAs = [];", "UIB004")]
    [InlineData("[Client.UI.Framework.UIBind(Node = \"A/m_textA\", Count = 2)] private Engine.UI.Button[] m_textAs = [];", "UIB004")]
    [InlineData("[Client.UI.Framework.UIBind(Count = 2)] private Engine.UI.Button m_textA = null!;", "UIB004")]
    [InlineData("private Engine.UI.Button m_btnclose = null!;", "UIB001")]
    [InlineData("private int m_textTitle;", "UIB003")]
    public void BadMembersAreBuildErrors(string field, string id)
    {
        (_, var diagnostics) = Run($$"""
            namespace V;
            public sealed partial class ShopUI : Client.UI.Framework.UIWindowBase
            {
                {{(field.StartsWith('[') ? "" : "[Client.UI.Framework.UIBind] ")}}{{field}}
            }
            """);
        Assert.Contains(diagnostics, d => d.Id == id);
    }

    /// <summary>
    /// The same field binds without a diagnostic in a partial view, so the missing modifier is what
    /// is tested. Without it, no second part of the class can hold the bindings.
    /// </summary>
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
