namespace Client.Startup.Core;

public interface IResources
{
    void InitCacheConfig();
    void SetGoPoolEnable(bool enable);
    void SetPoolFullLog(bool enable);
}
