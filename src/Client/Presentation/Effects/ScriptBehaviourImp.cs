namespace Client.Presentation.Effects;

/// <summary>
/// Looks effect behaviours up by their concrete class: a connection effect wants the curved line and a line effect
/// the straight one, even when a template carries both.
/// </summary>
public sealed class ScriptBehaviourImp : IScriptBehaviour
{
    public ILineRenderController? GetLineRenderCmpt(GameObject go, bool includeChild) => Find<LineRenderController>(go, includeChild);

    public ILineRenderController? GetComplexLineRenderCmpt(GameObject go, bool includeChild) => Find<ComplexLineRenderController>(go, includeChild);

    public ILocalTrailRender? GetLocalTrailRender(GameObject go, bool includeChild) => Find<LocalTrailRender>(go, includeChild);

    public IEffectDestroy? GetEffectDestroyCmpt(GameObject go) => go == null ? null : go.GetComponent<EffectDestroyCtr>();

    private static T? Find<T>(GameObject go, bool includeChild) where T : class
    {
        if (go == null)
            return null;
        return includeChild ? go.GetComponentInChildren<T>(true) : go.GetComponent<T>();
    }
}
