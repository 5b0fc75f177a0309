using Client.Presentation.Animation;

namespace Client.Presentation.Models;

/// <summary>A cloth hangs under the body object; the body's animator is rebound to pick it up.</summary>
public sealed class ActorClothModel : ActorModelInterface
{
    private uint m_effectID;

    protected override string? GetModelResPath()
    {
        ModelData? data = m_displayInfo.ClothModelCfg?.ModelData;
        if (data == null)
            return null;
        m_effectID = data.EffectID;
        return data.ModelFile;
    }

    protected override void OnShow(bool show)
    {
        if (!show || BodyObject == null || m_trans == null)
            return;
        m_trans.SetParent(BodyObject.Transform, true);
        m_ownActor.Animator?.ReBind();
        RebuildFashionEffect(m_go, m_effectID);
    }

    public override void OnModelDestroy(ModelType type) => DetachOnBodyLoss(type);
}
