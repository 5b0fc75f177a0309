namespace Battle.Tests.Math;

/// <summary>Tests that read or replace the process-wide sine table; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LutCollection : ICollectionFixture<LutFixture>
{
    public const string Name = "Fix64 lookup table";
}
