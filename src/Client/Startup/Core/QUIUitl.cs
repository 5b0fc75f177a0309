namespace Client.Startup.Core;

public abstract class QUIUitl : BaseClsTemplate<IUIUtil>
{
    private QUIUitl()
    {
    }
}
