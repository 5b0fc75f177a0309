namespace Client.Tests.Support;

/// <summary>
/// Base of the tests that use the engine's and the client's statics through a scope of their own (a fresh engine,
/// singletons, loggers and scoped statics per test), so that they run side by side instead of one at a time.
/// A class belongs here only when, run on its own, it leaves every process-wide static as a fresh process has it:
/// with JH_STATICS_INVENTORY naming a file, each test appends what it left changed there (see
/// <see cref="ProcessStatics"/>). A class that still changes one stays in <see cref="StaticsTest"/> until that
/// static is scoped too.
/// </summary>
public abstract class OwnStaticsTest : IDisposable
{
    private readonly IDisposable _scope;

    protected OwnStaticsTest()
    {
        ProcessStatics.BeginInventory(GetType());
        _scope = ClientStatics.BeginScope();
    }

    public virtual void Dispose()
    {
        _scope.Dispose();
        ProcessStatics.EndInventory(GetType());
        GC.SuppressFinalize(this);
    }
}
