namespace Client.Framework.Unlock;

/// <summary>Whether a function is open, optionally with the not-open tip; the windows ask it so a test gives its own.</summary>
public interface IFuncGate
{
    bool IsOpen(FuncType func, bool showTips);
}
