namespace Client.Session;

/// <summary>The data centre's function-open list; before it exists every function is closed.</summary>
public sealed class DataCenterFuncGate : IFuncGate
{
    public bool IsOpen(FuncType func, bool showTips) => DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpen(func, showTips);
}
