/*
 * Passes static interface calls (text gradients, outlines, mesh text, click sound, web input)
 * straight to the IUIUtil in m_imp, keeping no state of its own. BaseLibMgr.InitLib registers the
 * implementation, so that must run first. A call made earlier is dropped, not queued for later.
 */
using Engine.Rendering;

namespace Client.Startup.Core;

/// <summary>The facade of <see cref="IUIUtil"/>: every operation does nothing while no implementation is registered.</summary>
public abstract class QUIUitl : BaseClsTemplate<IUIUtil>
{
    private QUIUitl()
    {
    }

    public static void SetGradientColor(RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight, bool splitTextGradient = false, float gradientOffsetVertical = 0, float gradientOffsetHorizontal = 0) =>
        m_imp?.SetGradientColor(rectTran, colorTop, colorBottom, colorLeft, colorRight, splitTextGradient, gradientOffsetVertical, gradientOffsetHorizontal);

    public static void DisableGradientColor(RectTransform? rectTrans) => m_imp?.DisableGradientColor(rectTrans);

    public static void SetOutLineColor(Transform? tran, Color color) => m_imp?.SetOutLineColor(tran, color);

    public static void SetOutLineComEnable(Transform? tran, bool enable) => m_imp?.SetOutLineComEnable(tran, enable);

    /// <summary>
    /// The handler is not remembered here: registered before there is an implementation, it is lost
    /// and has to be registered again.
    /// </summary>
    public static void RegEngineUIClickSound(Action<int> onClick) => m_imp?.RegEngineUIClickSound(onClick);

    public static void RegWebGlInput(GameObject? go) => m_imp?.RegWebGlInput(go);

    public static void SetMeshTextContext(GameObject? obj, string context) => m_imp?.SetMeshTextContext(obj, context);

    public static void SetMeshTextColor(GameObject? obj, Color color) => m_imp?.SetMeshTextColor(obj, color);
}
