namespace Client.Startup.Core;

public abstract class QSkelAnim : BaseClsTemplate<ISkelAnim>
{
    private QSkelAnim()
    {
    }
}
