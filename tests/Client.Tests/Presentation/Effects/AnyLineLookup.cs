using Client.Presentation.Effects;
using Client.Startup.Core;
using Engine;

namespace Client.Tests.Presentation.Effects;

/// <summary>Finds any line controller, so that a recording fake stands in for the template's line behaviour.</summary>
internal sealed class AnyLineLookup : IScriptBehaviour
{
    public ILineRenderController? GetLineRenderCmpt(GameObject go, bool includeChild) => go.GetComponentInChildren<ILineRenderController>(true);

    public ILineRenderController? GetComplexLineRenderCmpt(GameObject go, bool includeChild) => go.GetComponentInChildren<ILineRenderController>(true);

    public ILocalTrailRender? GetLocalTrailRender(GameObject go, bool includeChild) => go.GetComponentInChildren<ILocalTrailRender>(true);

    public IEffectDestroy? GetEffectDestroyCmpt(GameObject go) => go.GetComponent<IEffectDestroy>();
}
