namespace Battle.Tests.Util;

// For the few tests that register the process's driver or reset what stays process-wide (the layer numbers, the
// host's pre-load pass); every other test brings its own driver and tables and runs in parallel.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStaticsCollection
{
    public const string Name = "BattleStatics";
}
