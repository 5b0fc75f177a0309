namespace ContentBuilder;

/// <summary>The steps of a content build, in the order they run.</summary>
public static class ContentSteps
{
    public static IReadOnlyList<IContentStep> All { get; } =
    [
        new Tables.ConfigTablesStep(),
        new Tables.BattleTablesStep(),
        new FixLib.Fix64LutStep(),
        new Levels.LevelLayoutsStep(),
        new Skills.SkillDispStep(),
        new Text.BindTextStep(),
        new Audio.SoundSynthStep(),
        new Art.WorldArtStep(),
        new Art.GeneratedArt(),
        new Art.IconArt(),
        new Art.SamplePhotosStep(),
        new Art.ReleasePicturesStep(),
        // Last two: pack resources/** and what the steps before them built under Config/ into bundles and the
        // package, then into the built-in store.
        new Bundles.BundleStep(),
        new Bundles.BuiltinStoreStep(),
        // The manifests of the packaged bundles and the development server's versions of them.
        new Update.UpdateSetStep(),
    ];
}
