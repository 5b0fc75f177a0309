namespace Client.Startup.Core;

public abstract class QQenAdLib : BaseClsTemplate<IQenAdLib>
{
    private QQenAdLib()
    {
    }
}
