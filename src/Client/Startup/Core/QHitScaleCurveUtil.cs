namespace Client.Startup.Core;

public abstract class QHitScaleCurveUtil : BaseClsTemplate<IHitScaleCurveUtil>
{
    private QHitScaleCurveUtil()
    {
    }

    /// <summary>Null when no loading service is registered.</summary>
    public static IHitScaleCurveData? GetHitScaleCurveData(string configPath) => m_imp?.GetHitScaleCurveData(configPath);
}
