namespace Battle.Tests.Util;

// Pools, singletons and the logger sink are process-wide.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BattleStaticsCollection
{
    public const string Name = "BattleStatics";
}
