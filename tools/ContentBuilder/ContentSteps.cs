namespace ContentBuilder;

/// <summary>The steps of a content build, in the order they run.</summary>
public static class ContentSteps
{
    public static IReadOnlyList<IContentStep> All { get; } =
    [
        new Tables.ConfigTablesStep(),
        new Tables.BattleTablesStep(),
        new FixLib.Fix64LutStep(),
        // Last two: pack what the steps before it built under Config/ into bundles and the package.
        new Bundles.BundleStep(),
        new Bundles.BuiltinStoreStep(),
    ];
}
