/*
 * Forwards video-ad calls to the registered ad library and drops them without one.
 */
namespace Client.Startup.Core;

public abstract class QQenAdLib : BaseClsTemplate<IQenAdLib>
{
    private QQenAdLib()
    {
    }

    public static void Init(ADCallbackInterface callback) => m_imp?.Init(callback);

    public static void ShowVideoAd(string param) => m_imp?.ShowVideoAd(param);

    /// <summary>
    /// Also true without a library, so true does not prove that ShowVideoAd will reach anything.
    /// </summary>
    public static bool HaveAdLib() => m_imp?.HaveAdLib() ?? true;

    public static void LoadAdReadyEvent(string param)
    {
        if (HaveAdLib())
            m_imp?.LoadAdReadyEvent(param);
    }
}
