/*
 * Turns attributed command classes into one generated source file, in two stages. Parse reads each
 * class's symbols and attributes on its own, and gives either a model made of strings and numbers
 * or a list of diagnostics. The collected models are then sorted by id and checked against each
 * other by Clashes, which sees conflicts that a single class can't show. Emit writes the file only
 * if both stages reported nothing, so it can assume complete, consistent models and does no
 * checking itself. The small records at the end carry data between the stages and hold no Roslyn
 * symbols, which lets the incremental pipeline compare results by value.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators.FrameCmds
{
    /// <summary>
    /// Writes what the battle's frame commands share from their records' declarations: a record marked [FrameCmd]
    /// joins the command union with [PbUnionMember] (its id and member name), names its enum entry and its runner,
    /// marks the fields the record comparison weighs ([FrameCmdKey]) and the script verbs that build it
    /// ([FrameCmdVerb], [FrameCmdArg]). From them: the enum <c>FrameCmdType</c>, the factory's arms
    /// (<c>BattleCmdRunFactory.CreateRunData</c>), the comparison (<c>SameAs</c> of the union) and the verb table
    /// (<c>FrameCmdVerbs.All</c>). A new command is one record declaration and its runner class.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class FrameCmdGenerator : IIncrementalGenerator
    {
        public const string CmdAttribute = "BattleCore.FrameCmdAttribute";
        private const string KeyAttribute = "BattleCore.FrameCmdKeyAttribute";
        private const string VerbAttribute = "BattleCore.FrameCmdVerbAttribute";
        private const string ArgAttribute = "BattleCore.FrameCmdArgAttribute";
        /// <summary>
        /// Compared with the display string of a base type's unbound definition, so the type
        /// parameter names count too. Renaming TSelf or TData in the template without changing this
        /// text would make IsRunnerOf reject the runners.
        /// </summary>
        private const string RunTemplate = "BattleCore.BattleCmdRunTemplate<TSelf, TData>";

        public static readonly DiagnosticDescriptor NoUnion = GeneratorInfo.Error("FCM001", "Frame command outside the union",
            "Frame command record '{0}' needs [PbUnionMember(typeof(union), id, member)] to give its id and union member");

        /// <summary>
        /// The second placeholder takes a whole phrase, so this one descriptor serves bad enum
        /// names, bad or repeated verbs and a second union.
        /// </summary>
        public static readonly DiagnosticDescriptor Taken = GeneratorInfo.Error("FCM002", "Frame command name taken",
            "Frame command '{0}': {1}");

        public static readonly DiagnosticDescriptor BadRunner = GeneratorInfo.Error("FCM003", "Frame command runner",
            "The runner '{0}' of frame command '{1}' must derive from BattleCmdRunTemplate<{0}, {1}>");

        public static readonly DiagnosticDescriptor BadArg = GeneratorInfo.Error("FCM004", "Frame command script field",
            "Field '{0}' of frame command '{1}': {2}");

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // The syntax filter passes class declarations only. A type declared with the C# record
            // keyword is a different syntax node and is not picked up, so "record" here means a
            // plain class.
            var cmds = context.SyntaxProvider.ForAttributeWithMetadataName(CmdAttribute,
                static (node, _) => node is ClassDeclarationSyntax,
                static (ctx, _) => Parse((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes[0]));
            // Collect hands over all results at once, because the clash checks and the generated
            // switches need the whole set. A change in one command's model therefore writes the
            // entire file again.
            context.RegisterSourceOutput(cmds.Collect(), static (spc, all) =>
            {
                var diags = all.SelectMany(c => c.Diagnostics).ToList();
                // Sorting by id keeps the output independent of the order in which classes are
                // discovered, and it also decides which of two clashing commands gets reported.
                var models = all.Where(c => c.Model != null).Select(c => c.Model!).OrderBy(c => c.Id).ToList();
                // Commands that failed in Parse have no model and take no part here, so a clash
                // with one of them shows up only after its own errors are gone.
                diags.AddRange(Clashes(models));
                foreach (var d in diags)
                    spc.ReportDiagnostic(d.ToDiagnostic());
                // One diagnostic on any command holds back the whole file. The compiler may then
                // also complain about uses of the generated types, and those errors go away with
                // the first one.
                if (diags.Count == 0 && models.Count > 0)
                    spc.AddSource("FrameCmds.g.cs", Emit(models));
            });
        }

        /// <summary>
        /// Returns a model or diagnostics, never both. A missing union member or an invalid enum
        /// name ends the work at once; later problems are gathered so that one build reports them
        /// together.
        /// </summary>
        internal static FrameCmdResult Parse(INamedTypeSymbol type, AttributeData cmd)
        {
            var diags = new List<DiagnosticInfo>();
            var location = LocationInfo.From(type.Locations.FirstOrDefault());
            var member = type.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == UnionMembers.MemberAttribute);
            if (member == null || member.ConstructorArguments.Length != 3 || member.ConstructorArguments[0].Value is not INamedTypeSymbol union)
                return Fail(NoUnion, location, type.Name);
            // The boxed constant has the type of the attribute's parameter, which a direct cast to
            // long would have to match exactly. Convert accepts the other integer types as well.
            long id = System.Convert.ToInt64(member.ConstructorArguments[1].Value, CultureInfo.InvariantCulture);
            string memberName = member.ConstructorArguments[2].Value as string ?? "";
            // A missing or null name becomes an empty string, which is not a valid identifier, so
            // the next check covers that case too.
            string enumName = cmd.ConstructorArguments.Length == 1 ? cmd.ConstructorArguments[0].Value as string ?? "" : "";
            if (!Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(enumName))
                return Fail(Taken, location, type.Name, $"'{enumName}' is not a valid enum entry name");

            // Without a Runner argument this stays null, the command gets no arm in the factory
            // switch, and CreateRunData returns null for it.
            string? runner = null;
            bool compared = true;
            foreach (var named in cmd.NamedArguments)
            {
                if (named.Key == "Runner" && named.Value.Value is INamedTypeSymbol run)
                {
                    if (!IsRunnerOf(run, type))
                        diags.Add(Diag(BadRunner, location, run.Name, type.Name));
                    runner = run.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
                }
                else if (named.Key == "Compared" && named.Value.Value is bool b)
                    compared = b;
            }

            var keys = new List<FrameCmdKeyModel>();
            var args = new List<FrameCmdArgModel>();
            // GetMembers lists only what the class itself declares, so key and argument attributes
            // on inherited fields have no effect. One field may be both a key and an argument.
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>().Where(f => !f.IsStatic && !f.IsConst))
            {
                var fieldLocation = LocationInfo.From(field.Locations.FirstOrDefault());
                if (field.GetAttributes().Any(a => a.AttributeClass?.ToDisplayString() == KeyAttribute))
                    keys.Add(new FrameCmdKeyModel(field.Name, field.Type.SpecialType == SpecialType.System_String));
                var arg = field.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == ArgAttribute);
                if (arg == null)
                    continue;
                string argName = arg.ConstructorArguments.Length == 1 ? arg.ConstructorArguments[0].Value as string ?? "" : "";
                // Enum fields are rejected here as well, since an enum's SpecialType is not that
                // of its underlying integer.
                long? typeMax = ScriptMax(field.Type.SpecialType);
                if (typeMax == null)
                {
                    diags.Add(Diag(BadArg, fieldLocation, field.Name, type.Name, "a script field sets an integer of 8 to 64 bits"));
                    continue;
                }
                // The field type sets the ceiling and a Max argument may only lower it. For a
                // ushort field, Max = 100 gives 100, while Max = 70000 is reported because it
                // exceeds 65535.
                long max = typeMax.Value;
                bool required = false;
                foreach (var named in arg.NamedArguments)
                {
                    if (named.Key == "Required" && named.Value.Value is bool r)
                        required = r;
                    else if (named.Key == "Max" && named.Value.Value != null)
                        max = System.Convert.ToInt64(named.Value.Value, CultureInfo.InvariantCulture);
                }
                // The checks form one chain, so a field gets at most one of these messages. The
                // duplicate test looks only at arguments accepted so far, which means the later
                // field in the class is the one reported.
                if (argName.Length == 0 || argName.Any(char.IsWhiteSpace) || argName.IndexOf('=') >= 0)
                    diags.Add(Diag(BadArg, fieldLocation, field.Name, type.Name, $"'{argName}' is not a script field name"));
                else if (max < 0 || max > typeMax.Value)
                    diags.Add(Diag(BadArg, fieldLocation, field.Name, type.Name, $"the maximum {max} is outside 0 to {typeMax.Value}"));
                else if (args.Any(a => a.Name == argName))
                    diags.Add(Diag(BadArg, fieldLocation, field.Name, type.Name, $"the script field '{argName}' is given twice"));
                else
                    args.Add(new FrameCmdArgModel(argName, field.Name, field.Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), max, required));
            }

            var verbs = new List<FrameCmdVerbModel>();
            foreach (var verb in type.GetAttributes().Where(a => a.AttributeClass?.ToDisplayString() == VerbAttribute))
            {
                string name = verb.ConstructorArguments.Length == 1 ? verb.ConstructorArguments[0].Value as string ?? "" : "";
                // With no Flag argument, FirstOrDefault gives a default pair whose constant has a
                // null Value, so the flag ends up null rather than throwing.
                string? flag = verb.NamedArguments.FirstOrDefault(n => n.Key == "Flag").Value.Value as string;
                // Emit assigns the constant 1 to this field by name, so the field must exist on
                // the class itself and be a byte.
                if (flag != null && !type.GetMembers(flag).OfType<IFieldSymbol>().Any(f => f.Type.SpecialType == SpecialType.System_Byte))
                    diags.Add(Diag(BadArg, location, flag, type.Name, $"the flag of the verb '{name}' must be a byte field of the record"));
                else if (name.Length == 0 || name.Any(char.IsWhiteSpace) || name.IndexOf('#') >= 0)
                    diags.Add(Diag(Taken, location, type.Name, $"'{name}' is not a script verb"));
                else
                    verbs.Add(new FrameCmdVerbModel(name, flag));
            }
            if (diags.Count > 0)
                return new FrameCmdResult(null, new EquatableArray<DiagnosticInfo>(diags.ToArray()));

            // The namespace comes from the union, not from the command, because the output extends
            // the union's partial class and a partial class must stay in one namespace.
            string? ns = union.ContainingNamespace.IsGlobalNamespace ? null : union.ContainingNamespace.ToDisplayString();
            var model = new FrameCmdModel(ns, union.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), union.Name, id, enumName,
                memberName, type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), type.Name, runner, compared,
                new EquatableArray<FrameCmdKeyModel>(keys.ToArray()), new EquatableArray<FrameCmdArgModel>(args.ToArray()),
                new EquatableArray<FrameCmdVerbModel>(verbs.ToArray()), location);
            // Initialize flattens the diagnostics of successful results too, so a default array
            // has to enumerate as empty.
            return new FrameCmdResult(model, default);
        }

        /// <summary>
        /// Walks up the base types and lets the first template instance decide. The first type
        /// argument must be the runner itself: if B derives from A and A derives from the template
        /// over A, then A passes for its record and B fails.
        /// </summary>
        private static bool IsRunnerOf(INamedTypeSymbol runner, INamedTypeSymbol record)
        {
            for (var b = runner.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsGenericType && b.ConstructedFrom.ToDisplayString() == RunTemplate)
                    return SymbolEqualityComparer.Default.Equals(b.TypeArguments[0], runner)
                        && SymbolEqualityComparer.Default.Equals(b.TypeArguments[1], record);
            }
            return false;
        }

        // A script value is at most a 32-bit unsigned number; narrower fields bound it further.
        private static long? ScriptMax(SpecialType type)
        {
            switch (type)
            {
                case SpecialType.System_Byte: return byte.MaxValue;
                case SpecialType.System_UInt16: return ushort.MaxValue;
                case SpecialType.System_Int16: return short.MaxValue;
                case SpecialType.System_Int32: return int.MaxValue;
                // These wider types are capped at 4294967295 instead of their own maximum, so a
                // Max above that is an error even on a long field.
                case SpecialType.System_UInt32:
                case SpecialType.System_Int64:
                case SpecialType.System_UInt64: return uint.MaxValue;
                default: return null;
            }
        }

        /// <summary>
        /// Expects models sorted by id: the first holder of a name keeps it and each later one is
        /// reported. Names compare by exact case, so "Move" and "move" do not clash. A verb
        /// repeated on a single command is caught here too.
        /// </summary>
        private static IEnumerable<DiagnosticInfo> Clashes(List<FrameCmdModel> models)
        {
            var names = new HashSet<string>();
            var verbs = new HashSet<string>();
            foreach (var m in models)
            {
                if (!names.Add(m.EnumName))
                    yield return Diag(Taken, m.Location, m.RecordName, $"the enum entry '{m.EnumName}' is already another command's");
                foreach (var v in m.Verbs)
                {
                    if (!verbs.Add(v.Name))
                        yield return Diag(Taken, m.Location, m.RecordName, $"the script verb '{v.Name}' is already another command's");
                }
            }
            // Emit takes the namespace and union from the first model alone, so a second union
            // would be silently mixed into the first one's code. An empty list counts zero unions
            // and never reaches models[0].
            if (models.Select(m => m.UnionFullName).Distinct().Count() > 1)
                yield return Diag(Taken, models[0].Location, models[0].RecordName, "every frame command joins one union");
        }

        /// <summary>
        /// Needs at least one model and a list that passed Clashes. The emitted text refers to
        /// members such as Make, m_cmdData and Data by name, so renaming one of them breaks the
        /// generated code while this generator still compiles.
        /// </summary>
        internal static string Emit(List<FrameCmdModel> models)
        {
            var w = new CodeWriter();
            string? ns = models[0].Namespace;
            w.FileStart(ns);
            string union = models[0].UnionFullName;
            string type = ns == null ? "global::FrameCmdType" : $"global::{ns}.FrameCmdType";

            w.Line("/// <summary>The kind of a frame command; a command carries it as its type byte.</summary>");
            w.Open("public enum FrameCmdType");
            // Enum values are the union member ids. The factory casts the command's type byte to
            // this enum, so that byte and the union id must be the same number.
            foreach (var m in models)
                w.Line($"{m.EnumName} = {m.Id.ToString(CultureInfo.InvariantCulture)},");
            w.Close().Line();

            w.Open("public static partial class BattleCmdRunFactory");
            w.Line("/// <summary>A pooled runner holding its own copy of the command's record; null for a kind that runs nothing.</summary>");
            w.Open("public static global::BattleCore.BattleCmdRun? CreateRunData(global::BattleCore.BattleContext context, global::BattleCore.BattleFrameCmd cmdData)");
            w.Line($"{union} d = cmdData.Data;");
            w.Open($"return ({type})cmdData.Type switch");
            // Each arm passes the union member's current value along with a getter and a setter
            // for the same member on the runner's own command data. The lambdas are static, so
            // they capture nothing.
            foreach (var m in models.Where(m => m.Runner != null))
                w.Line($"{type}.{m.EnumName} => Make<{m.Runner}, {m.RecordFullName}>(context, cmdData, d.{m.Member}, static r => r.m_cmdData.Data.{m.Member}, static (r, v) => r.m_cmdData.Data.{m.Member} = v),");
            w.Line("_ => null,");
            w.Close(";");
            w.Close();
            w.Close().Line();

            w.Open($"partial class {models[0].UnionName}");
            w.Line("/// <summary>Field equality of the member <paramref name=\"select\"/> picks, with the fields the record comparison weighs.</summary>");
            w.Open($"internal bool SameAs(int select, {union} other)");
            w.Open("return select switch");
            // A command with Compared = false gets no arm and falls to the default, so two of them
            // are never the same, even with equal fields.
            foreach (var m in models.Where(m => m.Compared))
            {
                // With no key fields the selector alone decides: the result is true without
                // looking at either union's member, even if it is null.
                if (m.Keys.Count == 0)
                {
                    w.Line($"{m.Id.ToString(CultureInfo.InvariantCulture)} => true,");
                    continue;
                }
                // String keys treat null and empty as equal. With a string key Name and an int key
                // Count, the arm needs the member non-null on both sides, then an ordinal match of
                // Name, then a.Count == b.Count.
                var parts = m.Keys.Select(k => k.IsString
                    ? $"string.Equals(a.{k.Field} ?? \"\", b.{k.Field} ?? \"\", global::System.StringComparison.Ordinal)"
                    : $"a.{k.Field} == b.{k.Field}");
                w.Line($"{m.Id.ToString(CultureInfo.InvariantCulture)} => {m.Member} is {{ }} a && other.{m.Member} is {{ }} b && {string.Join(" && ", parts)},");
            }
            w.Line("_ => false,");
            w.Close(";");
            w.Close();
            w.Close().Line();

            w.Open("public static partial class FrameCmdVerbs");
            w.Line("/// <summary>Every script verb with the command it builds, in command order.</summary>");
            w.Line("public static global::System.Collections.Generic.IReadOnlyList<global::BattleCore.FrameCmdVerb> All { get; } = global::System.Array.AsReadOnly(new global::BattleCore.FrameCmdVerb[]");
            w.Line("{");
            foreach (var m in models)
            {
                // Arguments belong to the command, not to the verb, so a command with two verbs
                // gets the same argument list written out twice. A command without verbs adds
                // nothing to the table.
                foreach (var v in m.Verbs)
                {
                    // The preset and the argument setters dereference the union member without a
                    // null check, so the member's record must be created before they run.
                    string preset = v.Flag == null ? "null" : $"static d => d.{m.Member}!.{v.Flag} = 1";
                    w.Line($"    new global::BattleCore.FrameCmdVerb(\"{v.Name}\", {type}.{m.EnumName}, {preset}, new global::BattleCore.FrameCmdVerbArg[]");
                    w.Line("    {");
                    // The cast is unchecked and drops high bits: 300 written to a byte field would
                    // become 44. The setter relies on its caller to apply the maximum that is
                    // passed beside it.
                    foreach (var a in m.Args)
                        w.Line($"        new global::BattleCore.FrameCmdVerbArg(\"{a.Name}\", {a.Max.ToString(CultureInfo.InvariantCulture)}L, {(a.Required ? "true" : "false")}, static (d, v) => d.{m.Member}!.{a.Field} = unchecked(({a.TypeName})v)),");
                    w.Line("    }),");
                }
            }
            w.Line("});");
            w.Close();

            return w.FileEnd(ns).ToString();
        }

        /// <summary>
        /// For problems that leave nothing further to parse: wraps a single diagnostic in a result
        /// with no model.
        /// </summary>
        private static FrameCmdResult Fail(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            new FrameCmdResult(null, GeneratorInfo.One(d, location, args));

        private static DiagnosticInfo Diag(DiagnosticDescriptor d, LocationInfo? location, params string[] args) =>
            GeneratorInfo.Diag(d, location, args);
    }

    internal sealed record FrameCmdKeyModel(string Field, bool IsString);

    internal sealed record FrameCmdArgModel(string Name, string Field, string TypeName, long Max, bool Required);

    internal sealed record FrameCmdVerbModel(string Name, string? Flag);

    /// <summary>
    /// UnionName is the simple name needed to declare the partial class, while UnionFullName is the
    /// global-qualified form used for type references. Location is kept so that Clashes can still
    /// point at the class after its symbol is gone.
    /// </summary>
    internal sealed record FrameCmdModel(string? Namespace, string UnionFullName, string UnionName, long Id, string EnumName,
        string Member, string RecordFullName, string RecordName, string? Runner, bool Compared,
        EquatableArray<FrameCmdKeyModel> Keys, EquatableArray<FrameCmdArgModel> Args, EquatableArray<FrameCmdVerbModel> Verbs,
        LocationInfo? Location);

    /// <summary>
    /// Model is null exactly when Diagnostics has entries; Initialize uses that null to leave
    /// failed commands out.
    /// </summary>
    internal sealed record FrameCmdResult(FrameCmdModel? Model, EquatableArray<DiagnosticInfo> Diagnostics);
}
