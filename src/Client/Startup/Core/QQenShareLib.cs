namespace Client.Startup.Core;

public abstract class QQenShareLib : BaseClsTemplate<IQenShareLib>
{
    private QQenShareLib()
    {
    }
}
