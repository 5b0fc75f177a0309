/*
 * Finds line, trail and effect-destroy components on a game object through the registered script
 * service and returns them as interfaces, so callers need not know the component classes.
 */
namespace Client.Startup.Core;

public abstract class QScriptBehaviour : BaseClsTemplate<IScriptBehaviour>
{
    private QScriptBehaviour()
    {
    }

    // Every lookup answers null while no implementation is registered (tools, bare tests).
    public static ILineRenderController? GetLineRenderCmpt(GameObject go, bool includeChild) => m_imp?.GetLineRenderCmpt(go, includeChild);

    public static ILineRenderController? GetComplexLineRenderCmpt(GameObject go, bool includeChild) => m_imp?.GetComplexLineRenderCmpt(go, includeChild);

    public static ILocalTrailRender? GetLocalTrailRender(GameObject go, bool includeChild) => m_imp?.GetLocalTrailRender(go, includeChild);

    /// <summary>
    /// Takes no includeChild, so the caller cannot choose whether children are searched.
    /// </summary>
    public static IEffectDestroy? GetEffectDestroyCmpt(GameObject go) => m_imp?.GetEffectDestroyCmpt(go);
}
