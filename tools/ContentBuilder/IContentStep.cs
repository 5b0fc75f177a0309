namespace ContentBuilder;

/// <summary>One kind of output of the content builder (a set of tables, the lookup tables, bundles ...).</summary>
public interface IContentStep
{
    /// <summary>Short name shown in the build log.</summary>
    string Name { get; }

    /// <summary>
    /// Reads its sources below <paramref name="sourceDir"/> and writes its files below <paramref name="outDir"/>.
    /// Problems go to <paramref name="errors"/> (naming file, row and field); a step writes nothing when it reports any.
    /// </summary>
    void Run(string sourceDir, string outDir, List<string> errors);

    /// <summary>True for a step that packs what earlier steps wrote: it is skipped once an earlier step failed.</summary>
    bool UsesEarlierOutputs => false;
}
