using Client.Framework.Unlock;

namespace Client.Tests.Support;

/// <summary>A function gate a test opens by a rule; every function is open unless it says otherwise.</summary>
internal sealed class FakeFuncGate : IFuncGate
{
    public Func<FuncType, bool> Open { get; set; } = static _ => true;

    public bool IsOpen(FuncType func, bool showTips) => Open(func);
}
