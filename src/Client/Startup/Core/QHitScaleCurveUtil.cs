namespace Client.Startup.Core;

public abstract class QHitScaleCurveUtil : BaseClsTemplate<IHitScaleCurveUtil>
{
    private QHitScaleCurveUtil()
    {
    }
}
