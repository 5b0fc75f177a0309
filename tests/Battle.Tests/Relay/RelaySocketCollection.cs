namespace Battle.Tests.Relay;

/// <summary>Tests that install a socket factory or rely on the default one: the factory is process-wide.</summary>
[CollectionDefinition(Name)]
public sealed class RelaySocketCollection
{
    public const string Name = "relay socket factory";
}
