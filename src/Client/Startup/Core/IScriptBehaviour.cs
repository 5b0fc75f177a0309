namespace Client.Startup.Core;

/// <summary>Finds the effect behaviours that code drives on an instantiated template.</summary>
public interface IScriptBehaviour
{
    ILineRenderController? GetLineRenderCmpt(GameObject go, bool includeChild);

    ILineRenderController? GetComplexLineRenderCmpt(GameObject go, bool includeChild);

    ILocalTrailRender? GetLocalTrailRender(GameObject go, bool includeChild);

    IEffectDestroy? GetEffectDestroyCmpt(GameObject go);
}
