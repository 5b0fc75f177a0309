/*
 * Checks the folder layering of the battle assembly: ArchUnitNET loads the compiled types, a map
 * built from the source folder gives the file of each type name, and BattleLayers turns the two
 * into lines of the form "A (Layer) uses B (Layer)". The tests hold the product to its layer
 * order, hold the allow list to references that still exist, and hold the file map to covering the
 * types. A further test runs the same checker on small fixture types compiled into this test
 * assembly, so a checker that went silent would be noticed. The loaded models and the map are
 * shared statics that the tests only read.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using BattleCore;
using ArchModel = ArchUnitNET.Domain.Architecture;

namespace Battle.Tests.Architecture;

public sealed class LayerTests
{
    private const string FixtureNamespace = "BattleCore.LayerFixture.";

    /// <summary>
    /// Loaded once, on first use, and shared by the tests. FP serves only to name the assembly to
    /// load.
    /// </summary>
    private static readonly Lazy<ArchModel> Product = new(() =>
        new ArchLoader().LoadAssemblies(typeof(FP).Assembly).Build());

    private static readonly Lazy<ArchModel> Fixtures = new(() =>
        new ArchLoader().LoadAssemblies(typeof(LayerTests).Assembly).Build());

    private static readonly Lazy<Dictionary<string, string>> ProductFiles =
        new(() => BattleLayers.FilesOf(Path.Combine(RepoRoot(), "src", "Battle")));

    [Fact]
    public void BattleFolders_UseOnlyTheLayersBelowThem()
    {
        List<string> found = BattleLayers.Violations(Product.Value.Types, ProductFiles.Value, BattleLayers.Allowed);

        Assert.True(found.Count == 0, "A battle folder uses one listed after it in BattleLayers.Order; move the type to "
            + "the folder its references allow, or the reference behind a type of the lower layer:\n"
            + string.Join('\n', found));
    }

    [Fact]
    public void AllowList_NamesOnlyReferencesThatStillExist()
    {
        // An empty allow list makes the checker report the allowed references too. Each line is
        // cut at " uses " and reduced to its two outer types, so a reference made by a nested type
        // counts for the type around it.
        HashSet<(string, string)> present =
        [
            .. BattleLayers.Violations(Product.Value.Types, ProductFiles.Value, [])
                .Select(line => line.Split(" uses "))
                .Select(sides => (TypeOf(sides[0]), TypeOf(sides[1]))),
        ];
        // An entry may name several targets, so each origin and target is checked as its own pair;
        // one dead target is reported even while the others of its entry live on.
        List<string> stale =
        [
            .. BattleLayers.Allowed.SelectMany(a => a.Targets.Select(t => (a.Origin, Target: t)))
                .Where(a => !present.Contains((BattleLayers.Full(a.Origin), BattleLayers.Full(a.Target))))
                .Select(a => $"{a.Origin} uses {a.Target}"),
        ];

        Assert.True(stale.Count == 0, "These allowed references are gone; take them off BattleLayers.Allowed:\n"
            + string.Join('\n', stale));
    }

    [Fact]
    public void EveryBattleType_HasAFolder_OrIsAKnownGeneratedOne()
    {
        // A type the file map misses would escape the check unseen.
        List<string> unmapped =
        [
            .. Product.Value.Types.Select(t => t.FullName.Split('+')[0])
                .Where(n => !n.Contains('<', StringComparison.Ordinal) && !ProductFiles.Value.ContainsKey(n))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];

        // Equality works both ways: a new type without a file fails, and so does a listed
        // generated type that is gone. Both sides are sorted ordinally because the comparison
        // depends on order.
        Assert.Equal(BattleLayers.Generated.Select(BattleLayers.Full).Order(StringComparer.Ordinal), unmapped);
    }

    [Fact]
    public void Checker_ReportsAReferenceAgainstTheOrder_AndOnlyThat()
    {
        // The fixture files are added to a copy, so the map shared with the other tests stays as
        // it was. The product entries are still needed to place ActorEntity in its layer.
        var files = new Dictionary<string, string>(ProductFiles.Value, StringComparer.Ordinal);
        foreach ((string type, string file) in BattleLayers.FilesOf(
            Path.Combine(RepoRoot(), "tests", "Battle.Tests", "Architecture", "LayerFixture")))
            files[type] = file;
        IEnumerable<IType> fixtures = Fixtures.Value.Types
            .Where(t => t.FullName.StartsWith(FixtureNamespace, StringComparison.Ordinal));

        // SkillsUseMath points downward and SpaceReachesActors is covered by the entry passed
        // here, so only the Math fixture may remain.
        Assert.Equal(
            ["BattleCore.LayerFixture.MathReachesActors (Math) uses BattleCore.ActorEntity (Actors)"],
            BattleLayers.Violations(fixtures, files, [("LayerFixture.SpaceReachesActors", ["ActorEntity"], "fixture")]));
    }

    /// <summary>The outer type of one side of a reported line: "BattleCore.A+B (Layer)" gives "BattleCore.A".</summary>
    private static string TypeOf(string side) => side[..side.IndexOf(" (", StringComparison.Ordinal)].Split('+')[0];

    /// <summary>
    /// Climbs from the test output folder until the solution file is found. At the root of the
    /// drive GetDirectoryName gives null, which ends the search with an exception instead of an
    /// endless loop.
    /// </summary>
    private static string RepoRoot()
    {
        string folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Jianghu.slnx")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("repository root not found");
        return folder;
    }
}
