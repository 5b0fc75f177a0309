using Microsoft.CodeAnalysis;

namespace Generators
{
    /// <summary>Writes pack, unpack, print, create, the slot-building constructor and the field map of every
    /// [PbRecord] type, and create/pack/unpack by selector of every [PbUnion] type, in any project.</summary>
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
            context.RegisterSourceOutput(records, Produce);
            context.RegisterSourceOutput(unions, Produce);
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
