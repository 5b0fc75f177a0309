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
            var records = context.SyntaxProvider.ForAttributeWithMetadataName(RecordParser.RecordAttribute,
                static (node, _) => true,
                static (ctx, ct) => RecordParser.Parse((INamedTypeSymbol)ctx.TargetSymbol, isUnion: false, ct));
            var unions = context.SyntaxProvider.ForAttributeWithMetadataName(RecordParser.UnionAttribute,
                static (node, _) => true,
                static (ctx, ct) => RecordParser.Parse((INamedTypeSymbol)ctx.TargetSymbol, isUnion: true, ct));
            var members = context.SyntaxProvider.ForAttributeWithMetadataName(UnionMembers.MemberAttribute,
                static (node, _) => true,
                static (ctx, _) => UnionMembers.Parse((INamedTypeSymbol)ctx.TargetSymbol, ctx.Attributes));
            var merged = unions.Combine(members.Collect()).Select(static (pair, _) => UnionMembers.Merge(pair.Left, pair.Right));
            context.RegisterSourceOutput(records, Produce);
            context.RegisterSourceOutput(merged, Produce);
            context.RegisterSourceOutput(members, static (spc, result) =>
            {
                foreach (var d in result.Diagnostics)
                    spc.ReportDiagnostic(d.ToDiagnostic());
            });
        }

        private static void Produce(SourceProductionContext context, RecordResult result)
        {
            foreach (var d in result.Diagnostics)
                context.ReportDiagnostic(d.ToDiagnostic());
            if (result.Model != null)
                context.AddSource(result.Model.HintName, RecordEmitter.Emit(result.Model));
        }
    }
}
