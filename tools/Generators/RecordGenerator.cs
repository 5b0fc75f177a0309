/*
 * Wires the incremental pipeline that turns marked types into generated sources and diagnostics.
 * Attributed types are parsed into value models, and union cases gathered from member records are
 * merged in before emission. A project with at least one schema file switches this direct route
 * off through the plain flag, and SchemaBuild supplies the results from the schemas and the
 * compilation instead. Both routes end in Produce, which reports diagnostics and emits source for
 * a result that has a model.
 */
using Microsoft.CodeAnalysis;

namespace Generators
{
    /// <summary>Writes pack, unpack, print, create, the deep copy, the slot-building constructor and the field map of every
    /// [PbRecord] type, and create/pack/unpack/GetMember by selector and the declared-member list of every [PbUnion]
    /// type (with the records that join it through [PbUnionMember]), in any project.</summary>
    [Generator(LanguageNames.CSharp)]
    public sealed class RecordGenerator : IIncrementalGenerator
    {
        public void Initialize(IncrementalGeneratorInitializationContext context)
        {
            // A project with record schemas reads all its records through them (SchemaBuild); the others straight from C#.
            var schemas = context.AdditionalTextsProvider
                .Where(static t => t.Path.EndsWith(SchemaParser.Extension, System.StringComparison.OrdinalIgnoreCase))
                .Select(static (t, ct) => SchemaParser.Parse(t.Path, t.GetText(ct)))
                .Collect();
            // True while no schema text was found; the direct outputs below test it so that they
            // and SchemaBuild do not both emit.
            var plain = schemas.Select(static (all, _) => all.IsEmpty);

            var records = context.SyntaxProvider.ForAttributeWithMetadataName(RecordParser.RecordAttribute,
                static (node, _) => true,
                static (ctx, ct) => RecordParser.Parse((INamedTypeSymbol)ctx.TargetSymbol, isUnion: false, ct));
            var unions = context.SyntaxProvider.ForAttributeWithMetadataName(RecordParser.UnionAttribute,
                static (node, _) => true,
                static (ctx, ct) => RecordParser.Parse((INamedTypeSymbol)ctx.TargetSymbol, isUnion: true, ct));
            var members = context.SyntaxProvider.ForAttributeWithMetadataName(UnionMembers.MemberAttribute,
                static (node, _) => true,
                static (ctx, _) => UnionMembers.Parse((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes));
            // Collect hands each union the whole set of member records, so a changed member can
            // cause the unions to be merged again.
            var merged = unions.Combine(members.Collect()).Select(static (pair, _) => UnionMembers.Merge(pair.Left, pair.Right));
            context.RegisterSourceOutput(records.Combine(plain), static (spc, pair) => { if (pair.Right) Produce(spc, pair.Left); });
            context.RegisterSourceOutput(merged.Combine(plain), static (spc, pair) => { if (pair.Right) Produce(spc, pair.Left); });
            context.RegisterSourceOutput(members.Combine(plain), static (spc, pair) =>
            {
                // This output adds no source: a member's case reaches the generated code through
                // the merged unions, and only its diagnostics are reported here.
                if (!pair.Right)
                    return;
                foreach (var d in pair.Left.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
            });

            context.RegisterSourceOutput(schemas.SelectMany(static (all, _) => all), static (spc, file) =>
            {
                foreach (var d in file.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
                if (file.Source != null)
                    spc.AddSource(file.HintName, file.Source);
            });
            // Combining with the compilation runs this step again whenever the compilation
            // changes; the empty check spares projects without schemas that work.
            var built = schemas.Combine(context.CompilationProvider)
                .Select(static (pair, ct) => pair.Left.IsEmpty ? default : SchemaBuild.Run(pair.Left, pair.Right, ct));
            context.RegisterSourceOutput(built.SelectMany(static (all, _) => all), Produce);
        }

        private static void Produce(SourceProductionContext context, RecordResult result)
        {
            foreach (var d in result.Diagnostics)
                context.ReportDiagnostic(d.ToDiagnostic());
            // A null model means parsing found a problem, so the type gets its diagnostics and no
            // partly built source.
            if (result.Model != null)
                context.AddSource(result.Model.HintName, RecordEmitter.Emit(result.Model));
        }
    }
}
