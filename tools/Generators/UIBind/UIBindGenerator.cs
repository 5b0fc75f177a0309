using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Generators.UIBind
{
    /// <summary>
    /// Writes each view's member binding: every [UIBind] field m_ + kind prefix + name is taken from the node of
    /// the same name under the given parent path, and a bound button calls OnClick + name + Btn. The nodes a view
    /// binds are thus fixed at build time; nothing looks at the class's members when a window opens.
    /// A field may instead name its node's whole path (Node), a second path tried when the first is missing
    /// (Fallback), and an array field binds Count numbered nodes.
    /// </summary>
    [Generator]
    public sealed class UIBindGenerator : IIncrementalGenerator
    {
        public const string BindAttribute = "Client.UI.Framework.UIBindAttribute";
        private const string ViewBase = "Client.UI.Framework.UIWindowBase";

        private static readonly string[] Prefixes =
        {
            "text", "btn", "img", "rect", "tf", "go", "item", "scroll", "slider", "toggle", "input", "vlay", "hlay",
            "grid", "group", "rich",
        };

        public static readonly DiagnosticDescriptor BadName = GeneratorInfo.Error("UIB001", "Bound member name",
            "Bound member '{0}' must be named m_ + a kind prefix (text, btn, img, rect, tf, go, item, scroll, slider, toggle, input, vlay, hlay, grid, group, rich) + a name starting with a capital");

        public static readonly DiagnosticDescriptor BadOwner = GeneratorInfo.Error("UIB002", "Bound member owner",
            "'{0}' binds members: it must be a partial, non-nested class derived from UIWindowBase");

        public static readonly DiagnosticDescriptor BadType = GeneratorInfo.Error("UIB003", "Bound member type",
            "Bound member '{0}' must be a GameObject, a Transform or a component type");

        public static readonly DiagnosticDescriptor BadArray = GeneratorInfo.Error("UIB004", "Bound array",
            "Bound member '{0}': an array binds Count > 0 nodes from a Node path holding {{0}}, and Count is for arrays only");

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            var fields = context.SyntaxProvider.ForAttributeWithMetadataName(BindAttribute,
                static (node, _) => node is VariableDeclaratorSyntax,
                static (ctx, _) => Parse(ctx));
            context.RegisterSourceOutput(fields.Collect(), static (spc, all) => Emit(spc, all));
        }

        private static BindField Parse(GeneratorAttributeSyntaxContext ctx)
        {
            var field = (IFieldSymbol)ctx.TargetSymbol;
            var owner = field.ContainingType;
            var location = LocationInfo.From(field.Locations.FirstOrDefault());
            var attribute = ctx.Attributes[0];
            string path = attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string ?? "" : "";
            string? node = null;
            string? fallback = null;
            int count = 0;
            foreach (var named in attribute.NamedArguments)
            {
                if (named.Key == "Node")
                    node = named.Value.Value as string ?? "";
                else if (named.Key == "Fallback")
                    fallback = named.Value.Value as string;
                else if (named.Key == "Count" && named.Value.Value is int n)
                    count = n;
            }
            string ownerKey = owner.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            string ns = owner.ContainingNamespace.IsGlobalNamespace ? "" : owner.ContainingNamespace.ToDisplayString();
            bool partial = owner.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is ClassDeclarationSyntax c
                && c.Modifiers.Any(m => m.Text == "partial"));
            if (!partial || owner.ContainingType != null || !DerivesFrom(owner, ViewBase))
                return BindField.Fail(ownerKey, BadOwner, location, owner.Name);
            // A member named after its node must carry a kind prefix; one given its node's path only the m_.
            string? prefix = PrefixOf(field.Name);
            if (prefix == null && (node == null || !field.Name.StartsWith("m_") || field.Name.Length == 2))
                return BindField.Fail(ownerKey, BadName, location, field.Name);
            bool isArray = field.Type is IArrayTypeSymbol;
            if (isArray != count > 0 || (isArray && (node == null || !node.Contains("{0}"))))
                return BindField.Fail(ownerKey, BadArray, location, field.Name);
            var memberType = (field.Type is IArrayTypeSymbol array ? array.ElementType : field.Type).WithNullableAnnotation(NullableAnnotation.NotAnnotated);
            var type = memberType as INamedTypeSymbol;
            BindKind kind;
            string typeName = memberType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            if (type?.ToDisplayString() == "Engine.GameObject")
                kind = BindKind.Object;
            else if (type?.ToDisplayString() == "Engine.Transform")
                kind = BindKind.Transform;
            else if (type != null && DerivesFrom(type, "Engine.Component"))
                kind = BindKind.Component;
            else
                return BindField.Fail(ownerKey, BadType, location, field.Name);
            string nodePath = node ?? (path.Length == 0 ? field.Name : path.TrimEnd('/') + "/" + field.Name);
            string? click = null;
            if (prefix == "btn" && !isArray && kind == BindKind.Component && HasMember(type!, "OnClick"))
            {
                string method = "OnClick" + field.Name.Substring(2 + prefix.Length) + "Btn";
                if (owner.GetMembers(method).OfType<IMethodSymbol>().Any(m => m.Parameters.Length == 0 && m.ReturnsVoid))
                    click = method;
            }
            string typeDecl = owner.TypeParameters.Length == 0 ? owner.Name
                : owner.Name + "<" + string.Join(", ", owner.TypeParameters.Select(t => t.Name)) + ">";
            return new BindField(ownerKey, ns, typeDecl, field.Name, typeName, kind, nodePath, fallback, count, click, null);
        }

        private static bool HasMember(INamedTypeSymbol type, string name)
        {
            for (INamedTypeSymbol? t = type; t != null; t = t.BaseType)
            {
                if (t.GetMembers(name).Length > 0)
                    return true;
            }
            return false;
        }

        private static string? PrefixOf(string name)
        {
            if (!name.StartsWith("m_"))
                return null;
            foreach (string prefix in Prefixes)
            {
                if (name.Length > 2 + prefix.Length && string.CompareOrdinal(name, 2, prefix, 0, prefix.Length) == 0
                    && char.IsUpper(name[2 + prefix.Length]))
                    return prefix;
            }
            return null;
        }

        private static bool DerivesFrom(INamedTypeSymbol type, string baseName)
        {
            for (var t = type.BaseType; t != null; t = t.BaseType)
            {
                if (t.ToDisplayString() == baseName)
                    return true;
            }
            return false;
        }

        private static string Quote(string path) => "\"" + path.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

        private static string Lookup(BindField f, string path) => f.Kind == BindKind.Component
            ? "FindChildComponent<" + f.FieldType + ">(" + Quote(path) + ")"
            : "FindChild(" + Quote(path) + ")";

        private static string Find(BindField f, string path, string? fallback)
        {
            string found = fallback == null ? Lookup(f, path) : "(" + Lookup(f, path) + " ?? " + Lookup(f, fallback) + ")";
            if (f.Kind == BindKind.Object)
                return found + "?.GameObject!";
            return found + "!";
        }

        private static void Emit(SourceProductionContext spc, ImmutableArray<BindField> all)
        {
            foreach (var group in all.GroupBy(f => f.OwnerKey))
            {
                var failures = group.Where(f => f.Error != null).ToList();
                foreach (var f in failures)
                    spc.ReportDiagnostic(f.Error!.ToDiagnostic());
                if (failures.Count > 0)
                    continue;
                var first = group.First();
                var sb = new StringBuilder();
                sb.AppendLine("// <auto-generated/>");
                sb.AppendLine("#nullable enable");
                if (first.Namespace.Length > 0)
                    sb.Append("namespace ").Append(first.Namespace).AppendLine(";");
                sb.Append("partial class ").AppendLine(first.TypeName);
                sb.AppendLine("{");
                sb.AppendLine("    protected override void ScriptGenerator()");
                sb.AppendLine("    {");
                sb.AppendLine("        base.ScriptGenerator();");
                foreach (var f in group)
                {
                    sb.Append("        ").Append(f.FieldName).Append(" = ");
                    if (f.Count == 0)
                    {
                        sb.Append(Find(f, f.Path, f.Fallback));
                    }
                    else
                    {
                        sb.Append("new ").Append(f.FieldType).Append("[] { ");
                        for (int i = 1; i <= f.Count; i++)
                        {
                            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                            sb.Append(i > 1 ? ", " : "").Append(Find(f, f.Path.Replace("{0}", n), f.Fallback?.Replace("{0}", n)));
                        }
                        sb.Append(" }");
                    }
                    sb.AppendLine(";");
                    if (f.ClickMethod != null)
                        sb.Append("        ").Append(f.FieldName).Append("?.OnClick.AddListener(").Append(f.ClickMethod).AppendLine(");");
                }
                sb.AppendLine("    }");
                sb.AppendLine("}");
                string file = (first.Namespace.Length > 0 ? first.Namespace + "." : "") + first.TypeName.Replace('<', '{').Replace('>', '}') + ".UIBind.g.cs";
                spc.AddSource(file, SourceText.From(sb.ToString(), Encoding.UTF8));
            }
        }
    }

    internal enum BindKind
    {
        Object,
        Transform,
        Component,
    }

    internal sealed record BindField(string OwnerKey, string Namespace, string TypeName, string FieldName, string FieldType,
        BindKind Kind, string Path, string? Fallback, int Count, string? ClickMethod, DiagnosticInfo? Error)
    {
        public static BindField Fail(string ownerKey, DiagnosticDescriptor descriptor, LocationInfo? location, string argument) =>
            new BindField(ownerKey, "", "", "", "", BindKind.Object, "", null, 0, null,
                new DiagnosticInfo(descriptor, location, new EquatableArray<string>(new[] { argument })));
    }
}
