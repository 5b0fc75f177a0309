using Client.Presentation.Animation;

namespace Client.Presentation.Models;

/// <summary>A cloth hangs under the body object; the body's animator is rebound to pick it up.</summary>
public sealed class ActorClothModel : ActorModelInterface
{
    protected override string? GetModelResPath() => m_displayInfo.ClothModelCfg?.ModelData?.ModelFile;

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_trans == null)
            return;
        m_trans.SetParent(BodyObject.Transform, true);
        m_ownActor.Animator?.ReBind();
    }

    public override void OnModelDestroy(ModelType type) => DetachOnBodyLoss(type);
}
