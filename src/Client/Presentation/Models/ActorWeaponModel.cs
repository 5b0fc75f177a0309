using System.Numerics;
using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>The model of a weapon actor, hung on its configured point with its sprite's sorting order.</summary>
public sealed class ActorWeaponModel : ActorModelInterface
{
    private string? m_bindPoint;
    private int m_sortingOrder;

    protected override string? GetModelResPath()
    {
        WeaponClothModelConfig? cfg = m_displayInfo.WeaponModelCfg;
        if (cfg?.ModelData == null)
            return null;
        m_bindPoint = cfg.ModelData.DummyPoint;
        m_sortingOrder = cfg.ModelSortingOrder;
        return m_isFromUI && !string.IsNullOrEmpty(cfg.ModelFileUI) ? cfg.ModelFileUI : cfg.ModelData.ModelFile;
    }

    protected override Vector3 GetModelLocalScale()
    {
        float s = m_displayInfo.WeaponModelCfg?.ScaleRatio ?? 1f;
        return new Vector3(s);
    }

    protected override void OnShow(bool show)
    {
        if (!show || m_go == null || m_trans == null)
            return;
        if (!string.IsNullOrEmpty(m_bindPoint) && m_display.ActorDummy.GetDummyPoint(m_bindPoint) is { } point)
        {
            m_trans.SetParent(point, true);
            m_trans.LocalPosition = Vector3.Zero;
            m_trans.LocalRotation = GetModelLocalRotation();
            m_trans.LocalScale = GetModelLocalScale();
        }
        SpriteRenderer? sprite = m_go.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite != null)
            sprite.SortingOrder = m_sortingOrder;
    }

    public override void OnModelDestroy(ModelType type) => DetachOnBodyLoss(type);
}
