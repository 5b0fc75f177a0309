namespace Client;

/// <summary>
/// Puts every process-wide static of the client (and the engine under it) back to a fresh process, for tests.
/// The client's and the base layer's statics register themselves with <see cref="StaticState"/> when first
/// touched; the engine, which knows nothing of the base layer, keeps its own list.
/// A run may instead take a fresh copy of its own of what is scoped (<see cref="BeginScope"/>), which leaves the
/// process's statics to the runs beside it.
/// </summary>
internal static class ClientStatics
{
    internal static void ResetAllForTests()
    {
        // A run in its own scope (a rig's program) starts again on fresh statics of its own; the process's are not its.
        if (StaticScope.IsOpen)
        {
            EngineHost.Current?.Shutdown();
            _ = EngineScope.Begin();
            _ = StaticScope.Begin();
            return;
        }
        StaticState.ResetAllForTests();
        EngineHost.Current?.Shutdown();
        EngineHost.ResetStatics();
    }

    /// <summary>
    /// Gives the calling run (and the tasks and threads it starts) its own engine, singletons, loggers and scoped
    /// client statics, as a fresh process has them, until the returned scope is disposed.
    /// </summary>
    internal static Scope BeginScope() => new();

    internal sealed class Scope : IDisposable
    {
        private readonly IDisposable _engine = EngineScope.Begin();
        private readonly IDisposable _statics = StaticScope.Begin();
        private readonly object? _engineFrame = EngineScope.Capture();
        private readonly object _staticsFrame = StaticScope.Capture();

        /// <summary>Makes this scope the calling run's again, for the rest of the calling method: a run that did not
        /// open it (each test of a class sharing one program) reads the same engine and statics.</summary>
        internal void Enter()
        {
            EngineScope.Enter(_engineFrame);
            StaticScope.Enter(_staticsFrame);
        }

        public void Dispose()
        {
            _statics.Dispose();
            _engine.Dispose();
        }
    }
}
