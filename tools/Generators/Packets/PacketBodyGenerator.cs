using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Generators.Packets
{
    /// <summary>
    /// Assembles the packet body union from every record marked with the command attribute in the compilation:
    /// one member field per command, and <c>create</c>, <c>pack</c> and <c>unpack</c> switching on the command id.
    /// Runs only in the compilation that declares the union's partial class, so feature records can be declared in
    /// their own folders and the union follows without a central list.
    /// </summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class PacketBodyGenerator : IIncrementalGenerator
    {
        public const string CommandAttributeName = "Client.Protocol.Envelope.CSCmdAttribute";
        public const string UnionTypeName = "Client.Protocol.Envelope.CSPkgBody";

        // Kept out of the shared release files so this generator merges independently of the record generator.
#pragma warning disable RS2000, RS2008
        private static readonly DiagnosticDescriptor DuplicateId = new DiagnosticDescriptor(
            "PKT001", "Duplicate command id", "Command id {0} is declared by both {1} and {2}",
            GeneratorInfo.Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

        private static readonly DiagnosticDescriptor DuplicateMember = new DiagnosticDescriptor(
            "PKT002", "Duplicate body member", "Body member {0} is declared by both {1} and {2}",
            GeneratorInfo.Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

        private static readonly DiagnosticDescriptor BadCommand = new DiagnosticDescriptor(
            "PKT003", "Invalid command declaration", "{0}: the command id must be 1 to 65535 and the member a valid identifier",
            GeneratorInfo.Category, DiagnosticSeverity.Error, isEnabledByDefault: true);
#pragma warning restore RS2000, RS2008

        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            var commands = context.SyntaxProvider.ForAttributeWithMetadataName(
                    CommandAttributeName,
                    static (node, _) => node is Microsoft.CodeAnalysis.CSharp.Syntax.TypeDeclarationSyntax,
                    static (ctx, _) => ToCommand(ctx))
                .Where(static c => c != null)
                .Select(static (c, _) => c!)
                .Collect();

            var hasUnion = context.CompilationProvider.Select(static (c, _) =>
                c.GetTypeByMetadataName(UnionTypeName) is INamedTypeSymbol t && t.Locations.Any(l => l.IsInSource));

            context.RegisterSourceOutput(commands.Combine(hasUnion), static (spc, input) =>
            {
                if (!input.Right)
                    return;
                var list = Validate(spc, input.Left);
                spc.AddSource("CSPkgBody.g.cs", SourceText.From(Emit(list), Encoding.UTF8));
            });
        }

        private static CommandInfo? ToCommand(GeneratorAttributeSyntaxContext ctx)
        {
            if (!(ctx.TargetSymbol is INamedTypeSymbol type))
                return null;
            foreach (var attr in ctx.Attributes)
            {
                if (attr.ConstructorArguments.Length != 2)
                    continue;
                var idArg = attr.ConstructorArguments[0].Value;
                var member = attr.ConstructorArguments[1].Value as string;
                int id = idArg is int i ? i : idArg is ushort u ? u : -1;
                var location = attr.ApplicationSyntaxReference?.GetSyntax().GetLocation();
                return new CommandInfo(id, member ?? string.Empty,
                    type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat), type.Name, LocationInfo.From(location));
            }

            return null;
        }

        private static List<CommandInfo> Validate(SourceProductionContext spc, ImmutableArray<CommandInfo> input)
        {
            var byId = new Dictionary<int, CommandInfo>();
            var byMember = new Dictionary<string, CommandInfo>();
            var result = new List<CommandInfo>();
            foreach (var c in input.OrderBy(c => c.Id).ThenBy(c => c.TypeName))
            {
                if (c.Id < 1 || c.Id > 65535 || !Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(c.Member))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(BadCommand, c.Location?.ToLocation(), c.TypeName));
                    continue;
                }

                if (byId.TryGetValue(c.Id, out var other))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(DuplicateId, c.Location?.ToLocation(), c.Id, other.TypeName, c.TypeName));
                    continue;
                }

                if (byMember.TryGetValue(c.Member, out other))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(DuplicateMember, c.Location?.ToLocation(), c.Member, other.TypeName, c.TypeName));
                    continue;
                }

                byId.Add(c.Id, c);
                byMember.Add(c.Member, c);
                result.Add(c);
            }

            return result;
        }

        private static string Emit(List<CommandInfo> list)
        {
            var sb = new StringBuilder();
            sb.AppendLine("// <auto-generated/>");
            sb.AppendLine("#nullable enable");
            sb.AppendLine("namespace Client.Protocol.Envelope");
            sb.AppendLine("{");
            sb.AppendLine("    partial class CSPkgBody");
            sb.AppendLine("    {");
            foreach (var c in list)
            {
                sb.AppendLine($"        /// <summary>Command {c.Id}; null until the union creates it, then kept for every later packet.</summary>");
                sb.AppendLine($"        public {c.TypeName} {c.Member} = null!;");
            }

            sb.AppendLine();
            sb.AppendLine("        /// <summary>Creates the member of a declared command when absent and runs its create; other ids do nothing.</summary>");
            sb.AppendLine("        public void create(long select)");
            sb.AppendLine("        {");
            sb.AppendLine("            switch (select)");
            sb.AppendLine("            {");
            foreach (var c in list)
                sb.AppendLine($"                case {c.Id}L: ({c.Member} ??= new {c.TypeName}()).create(); break;");
            sb.AppendLine("            }");
            sb.AppendLine("        }");
            sb.AppendLine();
            sb.AppendLine("        public global::Base.Codec.PbError.ErrorType pack(long select, global::Base.Codec.PbWriteBuf destBuf, uint cutVer, global::Base.Codec.PbStack stack)");
            sb.AppendLine("        {");
            sb.AppendLine("            switch (select)");
            sb.AppendLine("            {");
            foreach (var c in list)
                sb.AppendLine($"                case {c.Id}L: return {c.Member} is null ? global::Base.Codec.PbError.ErrorType.PB_ERR_ARG_IS_NULL : {c.Member}.pack(destBuf, 1, stack);");
            sb.AppendLine("                default: return global::Base.Codec.PbError.ErrorType.PB_NO_ERROR;");
            sb.AppendLine("            }");
            sb.AppendLine("        }");
            sb.AppendLine();
            sb.AppendLine("        public global::Base.Codec.PbError.ErrorType unpack(long select, global::Base.Codec.PbReadBuf srcBuf, uint cutVer, global::Base.Codec.PbStack stack)");
            sb.AppendLine("        {");
            sb.AppendLine("            switch (select)");
            sb.AppendLine("            {");
            foreach (var c in list)
                sb.AppendLine($"                case {c.Id}L: return ({c.Member} ??= new {c.TypeName}()).unpack(srcBuf, 1, stack);");
            sb.AppendLine("                default: return global::Base.Codec.PbError.ErrorType.PB_NO_ERROR;");
            sb.AppendLine("            }");
            sb.AppendLine("        }");
            sb.AppendLine();
            sb.AppendLine("        /// <summary>The member of a declared command as its record, or null when absent or not declared.</summary>");
            sb.AppendLine("        public global::Base.Codec.ProtoBaseStruct? GetMember(long select)");
            sb.AppendLine("        {");
            sb.AppendLine("            switch (select)");
            sb.AppendLine("            {");
            foreach (var c in list)
                sb.AppendLine($"                case {c.Id}L: return {c.Member};");
            sb.AppendLine("                default: return null;");
            sb.AppendLine("            }");
            sb.AppendLine("        }");
            sb.AppendLine();
            sb.AppendLine("        /// <summary>Every command whose record is declared in this build: id, member name, record type name.</summary>");
            sb.AppendLine("        public static global::System.Collections.Generic.IReadOnlyList<(ushort Id, string Member, string Record)> DeclaredCommands { get; } =");
            sb.AppendLine("            new (ushort, string, string)[]");
            sb.AppendLine("            {");
            foreach (var c in list)
                sb.AppendLine($"                ({c.Id}, \"{c.Member}\", \"{c.ShortName}\"),");
            sb.AppendLine("            };");
            sb.AppendLine("    }");
            sb.AppendLine("}");
            return sb.ToString();
        }
    }
}
