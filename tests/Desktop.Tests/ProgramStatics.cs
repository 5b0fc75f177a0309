using Client.Tests.Support;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The statics of a program started in this process: the engine's, the client's and the program's own, as a fresh
/// process has them, for the calling run (and the threads and tasks it starts) alone. Programs of two rigs then run
/// side by side without seeing each other; <see cref="Restart"/> is a start of the program again.
/// </summary>
internal sealed class ProgramStatics : IDisposable
{
    private Client.ClientStatics.Scope _scope = Client.ClientStatics.BeginScope();
    private readonly string _owner;

    /// <param name="owner">Names the run in the inventory of what it leaves in the process.</param>
    public ProgramStatics(string owner)
    {
        _owner = owner;
        ProcessStatics.BeginInventory(owner);
    }

    /// <summary>Makes these statics the calling run's for the rest of the calling method: each test of a class whose
    /// shared journey (a class fixture, made in a run of its own) started the program.</summary>
    public void Enter() => _scope.Enter();

    /// <summary>Ends the running program and gives the next start fresh statics.</summary>
    public void Restart()
    {
        _scope.Enter();
        EngineHost.Current?.Shutdown();
        _scope.Dispose();
        _scope = Client.ClientStatics.BeginScope();
    }

    public void Dispose()
    {
        _scope.Enter();
        EngineHost.Current?.Shutdown();
        _scope.Dispose();
        ProcessStatics.EndInventory(_owner);
    }
}
