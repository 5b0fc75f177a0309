namespace Client.Startup.Core;

/// <summary>Nothing registers this service on the phone, so its operations always answer their defaults.</summary>
public abstract class QUIDepend : BaseClsTemplate<IUIDepend>
{
    private QUIDepend()
    {
    }
}
