namespace Client.Tests.Support;

/// <summary>
/// Base of the tests that use the engine's and the client's statics. Each test gets a scope of its own (a fresh
/// engine, singletons, loggers and scoped statics), so that the classes run side by side. A class that still shares
/// a process-wide static says so with <see cref="ISharesProcessStatics"/> and the one-at-a-time collection: its tests
/// then start from, and leave, a fresh process state instead.
/// </summary>
public abstract class StaticsTest : IDisposable
{
    private readonly IDisposable? _scope;

    protected StaticsTest()
    {
        if (this is ISharesProcessStatics)
        {
            Statics.ResetAll();
            return;
        }
        ProcessStatics.BeginInventory(GetType());
        _scope = ClientStatics.BeginScope();
    }

    public virtual void Dispose()
    {
        if (_scope is null)
            Statics.ResetAll();
        else
        {
            _scope.Dispose();
            ProcessStatics.EndInventory(GetType());
        }
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// A <see cref="StaticsTest"/> class that writes a process-wide static no scope holds yet: it runs in the
/// one-at-a-time collection, on the process's statics.
/// </summary>
public interface ISharesProcessStatics
{
}
