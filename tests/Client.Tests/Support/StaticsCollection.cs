namespace Client.Tests.Support;

/// <summary>
/// Tests that touch the process-wide statics (registry, singletons, loggers, frame clock) run one at a time and
/// start from a fresh process state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Client statics";
}
