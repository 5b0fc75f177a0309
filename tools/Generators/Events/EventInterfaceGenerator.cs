using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Events
{
    /// <summary>
    /// Emits, for every interface marked <c>[QEventInterface]</c>, its sender <c>I&lt;X&gt;_Gen</c> and its id class
    /// <c>I&lt;X&gt;_Event</c>, and the two registration lists <c>RegisterEventInterface_Logic</c> and
    /// <c>RegisterEventInterface_UI</c> of the assembly.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class EventInterfaceGenerator : IIncrementalGenerator
    {
        internal const string BusNamespace = "Client.Framework.Events";
        internal const string InterfaceAttribute = BusNamespace + ".QEventInterfaceAttribute";
        internal const string ListenedOnlyAttribute = BusNamespace + ".QEventListenedOnlyAttribute";
        private const int MaxArity = 4;
        private const int GroupLogic = 1;

        private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
            .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

        private static readonly DiagnosticDescriptor NotVoid = Rule("EVT001", "An event operation returns nothing", "Event operation '{0}' must return void");
        private static readonly DiagnosticDescriptor TooManyParameters = Rule("EVT002", "An event has at most four parameters", "Event '{0}' has more than " + MaxArity + " parameters");
        private static readonly DiagnosticDescriptor DuplicateName = Rule("EVT003", "Event names are unique within an interface", "Event name '{0}' is declared twice");
        private static readonly DiagnosticDescriptor BadShape = Rule("EVT004", "Event parameters are plain values", "Event '{0}' may not be generic nor take ref, out or in parameters");
        private static readonly DiagnosticDescriptor StrayMember = Rule("EVT005", "Event interfaces hold only events", "Member '{0}' is neither an event operation nor a [QEventListenedOnly] name");

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            IncrementalValuesProvider<InterfaceModel> interfaces = context.SyntaxProvider.ForAttributeWithMetadataName(
                InterfaceAttribute,
                static (node, _) => node is InterfaceDeclarationSyntax,
                static (ctx, ct) => Describe(ctx, ct));

            context.RegisterSourceOutput(interfaces, static (spc, model) => EmitInterface(spc, model));
            context.RegisterSourceOutput(interfaces.Collect(), static (spc, models) => EmitRegistration(spc, models));
        }

        private static DiagnosticDescriptor Rule(string id, string title, string message) =>
            new DiagnosticDescriptor(id, title, message, GeneratorInfo.Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

        private static InterfaceModel Describe(GeneratorAttributeSyntaxContext ctx, CancellationToken ct)
        {
            var symbol = (INamedTypeSymbol)ctx.TargetSymbol;
            int group = 0;
            AttributeData attribute = ctx.Attributes[0];
            if (attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is int g)
            {
                group = g;
            }

            var events = new List<EventModel>();
            var problems = new List<ProblemModel>();
            var seen = new HashSet<string>();
            foreach (ISymbol member in symbol.GetMembers())
            {
                ct.ThrowIfCancellationRequested();
                if (!(member is IMethodSymbol method) || method.MethodKind != MethodKind.Ordinary)
                {
                    problems.Add(Problem(StrayMember, member.Name, member));
                    continue;
                }

                bool listenedOnly = method.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == ListenedOnlyAttribute);
                if (method.IsStatic != listenedOnly || (!listenedOnly && !method.IsAbstract))
                {
                    problems.Add(Problem(StrayMember, method.Name, method));
                    continue;
                }

                if (!method.ReturnsVoid)
                {
                    problems.Add(Problem(NotVoid, method.Name, method));
                }

                if (method.Parameters.Length > MaxArity)
                {
                    problems.Add(Problem(TooManyParameters, method.Name, method));
                }

                if (method.IsGenericMethod || method.Parameters.Any(p => p.RefKind != RefKind.None))
                {
                    problems.Add(Problem(BadShape, method.Name, method));
                }

                if (!seen.Add(method.Name))
                {
                    problems.Add(Problem(DuplicateName, method.Name, method));
                    continue;
                }

                ParameterModel[] parameters = method.Parameters
                    .Select(p => new ParameterModel(TypeText(p, ct), p.Name))
                    .ToArray();
                events.Add(new EventModel(method.Name, listenedOnly, new EquatableArray<ParameterModel>(parameters)));
            }

            string ns = symbol.ContainingNamespace.IsGlobalNamespace ? string.Empty : symbol.ContainingNamespace.ToDisplayString();
            string access = symbol.DeclaredAccessibility == Accessibility.Public ? "public" : "internal";
            bool written = symbol.GetMembers().OfType<IMethodSymbol>().SelectMany(m => m.Parameters).Any(IsForeign);
            var usings = !written ? System.Array.Empty<string>() : ctx.TargetNode.SyntaxTree.GetCompilationUnitRoot(ct)
                .DescendantNodes(n => !(n is TypeDeclarationSyntax))
                .OfType<UsingDirectiveSyntax>().Where(u => u.GlobalKeyword.IsKind(SyntaxKind.None))
                .Select(u => u.ToString()).ToArray();
            return new InterfaceModel(ns, symbol.Name, group, access, new EquatableArray<EventModel>(events.ToArray()),
                new EquatableArray<ProblemModel>(problems.ToArray()), new EquatableArray<string>(usings));
        }

        // A type another generator declares (a schema's record) is not known here: write it as the source does,
        // under the source's usings, and let the compiler resolve it.
        private static bool IsForeign(IParameterSymbol p) =>
            p.Type is IErrorTypeSymbol || p.Type is IArrayTypeSymbol { ElementType: IErrorTypeSymbol };

        private static string TypeText(IParameterSymbol p, CancellationToken ct)
        {
            if (!IsForeign(p))
                return p.Type.ToDisplayString(TypeFormat);
            var syntax = p.DeclaringSyntaxReferences.FirstOrDefault()?.GetSyntax(ct) as ParameterSyntax;
            return syntax?.Type?.ToString() ?? p.Type.ToDisplayString(TypeFormat);
        }

        private static ProblemModel Problem(DiagnosticDescriptor rule, string name, ISymbol symbol) =>
            new ProblemModel(rule.Id, name, LocationModel.From(symbol.Locations.FirstOrDefault() ?? Location.None));

        private static DiagnosticDescriptor RuleOf(string id)
        {
            switch (id)
            {
                case "EVT001": return NotVoid;
                case "EVT002": return TooManyParameters;
                case "EVT003": return DuplicateName;
                case "EVT004": return BadShape;
                default: return StrayMember;
            }
        }

        private static void EmitInterface(SourceProductionContext spc, InterfaceModel model)
        {
            foreach (ProblemModel problem in model.Problems)
            {
                spc.ReportDiagnostic(Diagnostic.Create(RuleOf(problem.Id), problem.Location.ToLocation(), problem.Message));
            }

            if (model.Problems.Count > 0)
            {
                return;
            }

            var sb = new StringBuilder();
            Header(sb, model.Namespace, model.Usings);
            EmitSender(sb, model);
            if (model.Events.Count > 0)
            {
                sb.AppendLine();
                EmitIds(sb, model);
            }

            spc.AddSource(Hint(model), SourceText.From(sb.ToString(), Encoding.UTF8));
        }

        private static string Hint(InterfaceModel model) => model.FullName + ".g.cs";

        private static void Header(StringBuilder sb, string ns, EquatableArray<string> usings = default)
        {
            sb.AppendLine("// <auto-generated/>");
            sb.AppendLine("#nullable enable");
            foreach (string u in usings)
            {
                sb.AppendLine(u);
            }

            if (ns.Length > 0)
            {
                sb.Append("namespace ").Append(ns).AppendLine(";");
            }

            sb.AppendLine();
        }

        private static void EmitSender(StringBuilder sb, InterfaceModel model)
        {
            string dispatcher = "global::" + BusNamespace + ".QEventDispatcher";
            sb.Append(model.Accessibility).Append(" sealed class ").Append(model.Name).Append("_Gen : ").AppendLine(model.Name);
            sb.AppendLine("{");
            sb.Append("    private readonly ").Append(dispatcher).AppendLine(" m_dispatcher;");
            sb.AppendLine();
            sb.Append("    public ").Append(model.Name).Append("_Gen(").Append(dispatcher).AppendLine(" dispatcher) => m_dispatcher = dispatcher;");
            foreach (EventModel ev in model.Events)
            {
                if (ev.ListenedOnly)
                {
                    continue;
                }

                sb.AppendLine();
                sb.Append("    public void ").Append(ev.Name).Append('(');
                for (int i = 0; i < ev.Parameters.Count; i++)
                {
                    if (i > 0)
                    {
                        sb.Append(", ");
                    }

                    sb.Append(ev.Parameters[i].Type).Append(" @").Append(ev.Parameters[i].Name);
                }

                sb.Append(") => m_dispatcher.Send(").Append(model.Name).Append("_Event.").Append(ev.Name);
                foreach (ParameterModel p in ev.Parameters)
                {
                    sb.Append(", @").Append(p.Name);
                }

                sb.AppendLine(");");
            }

            sb.AppendLine("}");
        }

        private static void EmitIds(StringBuilder sb, InterfaceModel model)
        {
            string intern = "global::" + BusNamespace + ".StringId.StringToHash";
            sb.Append(model.Accessibility).Append(" static class ").Append(model.Name).AppendLine("_Event");
            sb.AppendLine("{");
            foreach (EventModel ev in model.Events)
            {
                sb.Append("    public static readonly int ").Append(ev.Name).AppendLine(";");
            }

            sb.AppendLine();
            sb.AppendLine("    // An explicit static constructor: the names are interned together, in this order, on the first use of any id;");
            sb.AppendLine("    // the table is held for the whole list, so that a thread interning meanwhile takes no id between them.");
            sb.Append("    static ").Append(model.Name).AppendLine("_Event()");
            sb.AppendLine("    {");
            sb.Append("        using (global::").Append(BusNamespace).AppendLine(".StringId.HoldTable())");
            sb.AppendLine("        {");
            foreach (EventModel ev in model.Events)
            {
                sb.Append("            ").Append(ev.Name).Append(" = ").Append(intern).Append("(\"").Append(model.Name).Append('.').Append(ev.Name).AppendLine("\");");
            }

            sb.AppendLine("        }");
            sb.AppendLine("    }");
            sb.AppendLine("}");
        }

        private static void EmitRegistration(SourceProductionContext spc, ImmutableArray<InterfaceModel> models)
        {
            if (models.IsDefaultOrEmpty)
            {
                return;
            }

            List<InterfaceModel> ordered = models.Where(m => m.Problems.Count == 0).ToList();
            ordered.Sort(ModelOrder.ByName);
            var sb = new StringBuilder();
            Header(sb, BusNamespace);
            EmitList(sb, "RegisterEventInterface_Logic", ordered.Where(m => m.Group == GroupLogic));
            sb.AppendLine();
            EmitList(sb, "RegisterEventInterface_UI", ordered.Where(m => m.Group != GroupLogic));
            spc.AddSource("RegisterEventInterface.g.cs", SourceText.From(sb.ToString(), Encoding.UTF8));
        }

        private static void EmitList(StringBuilder sb, string className, IEnumerable<InterfaceModel> models)
        {
            sb.Append("public static class ").AppendLine(className);
            sb.AppendLine("{");
            sb.AppendLine("    public static void Register(global::" + BusNamespace + ".QEventMgr mgr)");
            sb.AppendLine("    {");
            sb.AppendLine("        global::" + BusNamespace + ".QEventDispatcher dispatcher = mgr.GetDispatcher();");
            foreach (InterfaceModel m in models)
            {
                string iface = "global::" + m.FullName;
                sb.Append("        mgr.RegWrapInterface<").Append(iface).Append(">(new ").Append(iface).AppendLine("_Gen(dispatcher));");
            }

            sb.AppendLine("    }");
            sb.AppendLine("}");
        }
    }
}
