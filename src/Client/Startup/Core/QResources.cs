namespace Client.Startup.Core;

/// <summary>Every asset request goes through this facade; the resources service registers itself at start-up.</summary>
public abstract class QResources : BaseClsTemplate<IResources>
{
    private QResources()
    {
    }

    public static void InitCacheConfig() => m_imp?.InitCacheConfig();

    public static void SetGoPoolEnable(bool enable) => m_imp?.SetGoPoolEnable(enable);

    public static void SetPoolFullLog(bool enable) => m_imp?.SetPoolFullLog(enable);
}
