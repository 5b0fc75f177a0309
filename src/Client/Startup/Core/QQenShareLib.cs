/*
 * Forwards share calls to the registered share library and drops them without one.
 */
namespace Client.Startup.Core;

public abstract class QQenShareLib : BaseClsTemplate<IQenShareLib>
{
    private QQenShareLib()
    {
    }

    public static void Init(ShareCallbackInterface callback) => m_imp?.Init(callback);

    public static void ShowShare(string param) => m_imp?.ShowShare(param);

    /// <summary>
    /// Also true without a library, when ShowShare does nothing.
    /// </summary>
    public static bool HaveShareLib() => m_imp?.HaveShareLib() ?? true;
}
