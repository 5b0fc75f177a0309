namespace Base.Tests;

/// <summary>Tests that touch the base layer's process-wide statics (loggers, clocks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Base statics";
}
