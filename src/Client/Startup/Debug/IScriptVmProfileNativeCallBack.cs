namespace Client.Startup.Debug;

/// <summary>What a script virtual machine tells the call profiler.</summary>
public interface IScriptVmProfileNativeCallBack
{
    int GetCurrScriptVmMemory();
}
