namespace Battle.Tests.Util;

// For the tests that load tables of their own, reset the process-wide statics or count what the registered driver
// is asked: the table managers and the registered driver are process-wide (read-only once loaded for everyone
// else), so these tests run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStaticsCollection
{
    public const string Name = "BattleStatics";
}
