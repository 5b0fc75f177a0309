namespace Client;

/// <summary>
/// Puts every process-wide static of the client (and the engine under it) back to a fresh process, for tests.
/// The client's and the base layer's statics register themselves with <see cref="StaticState"/> when first
/// touched; the engine, which knows nothing of the base layer, keeps its own list.
/// </summary>
internal static class ClientStatics
{
    internal static void ResetAllForTests()
    {
        StaticState.ResetAllForTests();
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
    }
}
