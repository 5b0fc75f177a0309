namespace Client.Startup.Core;

public abstract class QSmallPackage : BaseClsTemplate<ISmallPackage>
{
    private QSmallPackage()
    {
    }
}
